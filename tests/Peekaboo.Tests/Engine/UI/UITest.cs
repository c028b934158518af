using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Peekaboo.Tests.Engine.UI;

/// <summary>
/// A screen canvas scaled from 1080×1920 on a headless screen, with helpers to add elements and drive the
/// pointer and keyboard through the real input path.
/// </summary>
public abstract class UITest : EngineTest
{
    protected UITest(int width = 540, int height = 960)
    {
        Input = InputSystem.For(World);
        Input.State.SetScreen(width, height);
        Driver = new DriverSource();
        Input.AddSource(Driver);
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
        Scaler = go.AddComponent<CanvasScaler>();
    }

    protected InputSystem Input { get; }
    protected DriverSource Driver { get; }
    protected Canvas Canvas { get; }
    protected CanvasScaler Scaler { get; }
    protected UISystem UI => UISystem.For(World);

    /// <summary>Adds a child element with a rect transform (anchors and pivot at the centre unless given).</summary>
    protected RectTransform Element(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2 position = default, Vector2? size = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent ?? Canvas.transform, false);
        rt.anchorMin = anchorMin ?? new Vector2(0.5f);
        rt.anchorMax = anchorMax ?? rt.anchorMin;
        rt.pivot = pivot ?? new Vector2(0.5f);
        rt.anchoredPosition = position;
        rt.sizeDelta = size ?? new Vector2(100f);
        return rt;
    }

    protected Image ImageAt(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = Element(name, parent, position: position, size: size);
        return rt.gameObject.AddComponent<Image>();
    }

    protected Button ButtonAt(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var img = ImageAt(name, position, size, parent);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>A canvas point (canvas centre is the origin for elements anchored at the centre) in screen pixels.</summary>
    protected Vector2 ScreenOfCentred(Vector2 canvasOffset)
    {
        float s = Canvas.scaleFactor;
        return new Vector2(Input.State.screenWidth * 0.5f, Input.State.screenHeight * 0.5f) + canvasOffset * s;
    }

    /// <summary>Holds the pointer at each screen point for one frame, then releases it for one frame.</summary>
    protected void Stroke(params Vector2[] points)
    {
        foreach (var p in points)
        {
            Driver.Pointer = p;
            Frames(1);
        }
        Driver.Pointer = null;
        Driver.Hover = points[^1];
        Frames(1);
    }

    protected void Type(string text)
    {
        Driver.Typed = text;
        Frames(1);
    }

    protected void Key(params KeyCode[] keys)
    {
        Driver.Keys.Clear();
        Driver.Keys.AddRange(keys);
        Frames(1);
        Driver.Keys.Clear();
        Frames(1);
    }

    /// <summary>An input source a test steers frame by frame.</summary>
    protected sealed class DriverSource : IInputSource
    {
        public Vector2? Pointer;
        public Vector2? Hover;
        public string Typed = string.Empty;
        public Vector2 Wheel;
        public readonly List<KeyCode> Keys = new();

        public void Poll(InputFrame frame)
        {
            if (Pointer is { } p) frame.PressPointer(p);
            else if (Hover is { } h) frame.HoverPointer(h);
            foreach (var k in Keys) frame.SetKey(k, true);
            if (Typed.Length > 0) frame.TypeText(Typed);
            Typed = string.Empty;
            frame.Scroll(Wheel);
            Wheel = Vector2.Zero;
        }
    }
}
