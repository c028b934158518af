/*
 * Draws the UI in a real window through WindowHost and checks the pixels or the number of glyph
 * pages. Each test builds its elements, attaches UIRenderer to a host with a small frame limit,
 * and adds a Draw handler that records results while Run is going. The asserts follow after Run
 * returns 0. Label creates the texts, and ScreenBox turns canvas boxes into image pixels for
 * Strokes and CountWhite. The pixel positions assume a 540 × 960 window, half the canvas size.
 */
using System;
using System.IO;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Raylib_cs;
using Xunit;
using RlColor = Raylib_cs.Color;
using Camera = Peekaboo.Engine.Camera;
using Material = Peekaboo.Engine.Material;

namespace Peekaboo.Tests.Engine.UI;

public class UIRendererTests : UITest
{
    [WindowFact]
    public void Warmed_characters_draw_without_a_new_glyph_page_and_unwarmed_ones_still_get_theirs()
    {
        // A font of its own, so no other test's glyphs are in its pages.
        var font = UIFont.Load(Path.Combine(AppContext.BaseDirectory, "content", "Fonts", "PeekabooUI-Regular.otf"))!;
        // The label starts empty, so the first frame needs no glyphs and the count begins at 0.
        var label = Label(Canvas.transform, "Warm", "", Vector2.Zero);
        label.font = font;
        var pages = new System.Collections.Generic.List<int>();
        var host = new WindowHost(World) { MaxFrames = 5 };
        // Attached before the test's own Draw handler, which has to see the state after the UI has
        // drawn in that frame.
        UIRenderer.Attach(host);
        host.FrameUpdated += () =>
        {
            if (host.FramesRun == 1)
            {
                UIRenderer.WarmGlyphs(font, "Player found 玩家找到 \n");
                pages.Add(UIRenderer.GlyphPages(font));
                // Uses just the warmed characters in another order, so drawing them must not add a
                // page.
                label.text = "玩家 found Player";
            }
            // Z, ë and 新 were not warmed, so drawing this text has to load them.
            if (host.FramesRun == 3) label.text = "Zoë 新";
        };
        host.Draw += () => pages.Add(UIRenderer.GlyphPages(font));
        // Run blocks until the frame limit is reached, so the list is complete from here on. It
        // holds six counts: one from each of the five draws and one taken right after the warm-up.
        Assert.Equal(0, host.Run());
        // frame 0 draws nothing; the warm-up before frame 1 makes one page for all its characters; the warmed text
        // of frames 1 and 2 draws from it; the new characters of frame 3 make another
        Assert.Equal(new[] { 0, 1, 1, 1, 2, 2 }, pages);
    }

    [WindowFact]
    public void A_button_with_english_and_chinese_labels_is_drawn_with_text_coloured_pixels()
    {
        // Covers canvas y from -480 to -120. The labels are its children, so their centres at +80
        // and -80 come out at -220 and -380, the values given to ScreenBox below.
        var button = ButtonAt("Play", new Vector2(0, -300), new Vector2(800, 360));
        button.image!.color = new Peekaboo.Engine.Color(0.1f, 0.3f, 0.9f);
        Label(button.transform, "English", "<b>PLAY</b> again", new Vector2(0, 80));
        Label(button.transform, "Chinese", "开始游戏", new Vector2(0, -80));
        // A colour tag on a black label: the tag's colour wins.
        Label(Canvas.transform, "Tagged", "<color=#FF0000>红色</color>", new Vector2(0, 800)).color = Peekaboo.Engine.Color.black;
        var pie = ImageAt("Timer", new Vector2(0, 400), new Vector2(300, 300));
        pie.type = ImageType.Filled;
        pie.fillMethod = FillMethod.Radial360;
        pie.fillOrigin = FillOrigin.Radial360Top;
        pie.fillAmount = 0.25f;
        pie.color = Peekaboo.Engine.Color.red;
        // A name field being edited: all its text selected, as a tap leaves it.
        var fieldImage = ImageAt("NameField", new Vector2(0, -700), new Vector2(700, 140));
        var field = fieldImage.gameObject.AddComponent<InputField>();
        var fieldLabel = Label(fieldImage.transform, "NameText", "", Vector2.Zero);
        fieldLabel.color = Peekaboo.Engine.Color.black;
        fieldLabel.fontSize = 70;
        field.textComponent = fieldLabel;
        field.text = "玩家 Ann";
        // Lets the new field go through a frame before it is activated.
        Frames(1);
        field.ActivateInputField();

        string shot = Path.Combine(DataDir, "ui.png");
        // The image is filled in by the Draw handler. The flag tells a real capture from the
        // default value before the pixels are read.
        Raylib_cs.Image frame = default;
        bool captured = false;
        var host = new WindowHost(World) { MaxFrames = 3, ScreenshotPath = shot };
        UIRenderer.Attach(host);
        host.Draw += () =>
        {
            // Frames count from 0, so with a limit of 3 this is the last one.
            if (host.FramesRun != 2) return;
            frame = Raylib.LoadImageFromScreen();
            captured = true;
        };
        Assert.Equal(0, host.Run());
        Assert.True(captured);
        // The image holds memory that the garbage collector does not manage, so it is unloaded
        // even when an assert fails.
        try
        {
            // Screen pixels: the canvas is 1080×1920 at half scale; y counts down from the top here.
            var englishBox = ScreenBox(new Vector2(0, -220), new Vector2(760, 140));
            var chineseBox = ScreenBox(new Vector2(0, -380), new Vector2(760, 140));
            // The button behind the labels is blue with little red or green, so white pixels can
            // only come from the text.
            int english = CountWhite(frame, englishBox), chinese = CountWhite(frame, chineseBox);
            Assert.True(english > 300, $"English label: {english} white pixels");
            Assert.True(chinese > 300, $"Chinese label: {chinese} white pixels");
            // Glyph strokes, not filled boxes: a row through the middle of the line crosses many strokes.
            int englishStrokes = Strokes(frame, englishBox), chineseStrokes = Strokes(frame, chineseBox);
            Assert.True(englishStrokes >= 8, $"English label: {englishStrokes} strokes");
            Assert.True(chineseStrokes >= 8, $"Chinese label: {chineseStrokes} strokes");
            // 480 - 150 is the button's centre height, in the 20 px gap between the two label
            // boxes. Blue 0.9 and red 0.1 come out near 229 and 25, well within the limits.
            var blue = Raylib.GetImageColor(frame, 270 - 190, 960 - (480 - 150));   // inside the button, left of the labels
            Assert.True(blue.B > 200 && blue.R < 60, $"button colour {blue.R},{blue.G},{blue.B}");
            // The quarter pie fills the upper right of its square, not the upper left.
            var upperRight = Raylib.GetImageColor(frame, 270 + 40, 960 - (480 + 200 + 40));
            var upperLeft = Raylib.GetImageColor(frame, 270 - 40, 960 - (480 + 200 + 40));
            Assert.True(upperRight.R > 200 && upperRight.G < 60, $"pie quarter {upperRight.R},{upperRight.G},{upperRight.B}");
            // Passes for any colour that is not the pie's red, so what lies behind it does not
            // matter.
            Assert.True(upperLeft.R < 200 || upperLeft.G > 60, "the rest of the pie is empty");
            int red = 0;
            var tagged = ScreenBox(new Vector2(0, 800), new Vector2(760, 140));
            for (int y = tagged.y0; y < tagged.y1; y++)
                for (int x = tagged.x0; x < tagged.x1; x++)
                {
                    var c = Raylib.GetImageColor(frame, x, y);
                    // The label's own colour is black, so red pixels here must come from the tag.
                    if (c.R > 200 && c.G < 60 && c.B < 60) red++;
                }
            Assert.True(red > 100, $"{red} red pixels in the tagged label");
            // The selection box (light blue over white) shows behind the field's text.
            var sel = field.selectionColor;
            int selected = 0;
            // Scans one row at the field's centre height, within its 95 to 445 px. Black strokes
            // interrupt the selection there, so a small number of matches is enough.
            for (int x = 120; x < 420; x++)
            {
                var c = Raylib.GetImageColor(frame, x, 960 - (480 - 350));
                // Blending over white gives 255 × (c × a + 1 - a) for a channel; a red of 0.5 at
                // alpha 0.5 would give 191. The red value is worked out from the field's
                // selectionColor, so it follows a change there, while blue is expected to stay
                // close to 255.
                if (System.Math.Abs(c.B - 255) < 6 && System.Math.Abs(c.R - (int)(255 * (sel.r * sel.a + 1 - sel.a))) < 12) selected++;
            }
            Assert.True(selected > 20, $"{selected} selection-coloured pixels");
        }
        finally { Raylib.UnloadImage(frame); }
        // Run itself writes this file, because ScreenshotPath was set.
        Assert.True(File.Exists(shot));
    }

    [WindowFact]
    public void The_ui_draws_over_the_3d_world()
    {
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -6);
        cam.AddComponent<Camera>().backgroundColor = new Peekaboo.Engine.Color(0.5f, 0.5f, 0.5f);
        var box = new GameObject("Box");
        box.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(3f);
        // An unlit material shows its plain colour, so the red limits hold without a light in the
        // scene.
        var material = new Material(Peekaboo.Engine.Shader.Find(BuiltinShaders.Unlit)!);
        material.SetColor("_Color", Peekaboo.Engine.Color.red);
        box.AddComponent<MeshRenderer>().sharedMaterial = material;
        // 200 canvas pixels are 100 in the window, so the panel covers 50 px to each side of the
        // centre.
        ImageAt("Panel", Vector2.Zero, new Vector2(200, 200)).color = Peekaboo.Engine.Color.blue;

        // The defaults are all zero, so both colour checks fail if the handler never reads a
        // frame.
        RlColor centre = default, beside = default;
        var host = new WindowHost(World) { MaxFrames = 3 };
        // The world is attached first, then the UI, then the handler that reads the pixels, so the
        // frame it loads holds both.
        RenderPipeline.Attach(host);
        UIRenderer.Attach(host);
        host.Draw += () =>
        {
            if (host.FramesRun != 2) return;
            var frame = Raylib.LoadImageFromScreen();
            centre = Raylib.GetImageColor(frame, 270, 480);
            beside = Raylib.GetImageColor(frame, 270 + 80, 480);   // right of the 100 px panel, on the box
            // The two colours are copied out before this, so the image need not outlive the
            // handler.
            Raylib.UnloadImage(frame);
        };
        Assert.Equal(0, host.Run());
        Assert.True(centre.B > 200 && centre.R < 60, $"centre {centre.R},{centre.G},{centre.B}: the panel covers the box");
        Assert.True(beside.R > 200 && beside.B < 60, $"beside {beside.R},{beside.G},{beside.B}: the box is drawn");
    }

    private Text Label(Peekaboo.Engine.Transform parent, string name, string text, Vector2 position)
    {
        // The same 760 × 140 box is passed to ScreenBox by the pixel checks. A change here has to
        // be made there too.
        var rt = Element(name, parent, position: position, size: new Vector2(760, 140));
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = 110;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Peekaboo.Engine.Color.white;
        return label;
    }

    /// <summary>A canvas box (centre offset and size, canvas pixels) as a raylib rectangle, top-left origin.</summary>
    private static (int x0, int y0, int x1, int y1) ScreenBox(Vector2 centre, Vector2 size)
    {
        float cx = 270 + centre.X * 0.5f, cy = 480 + centre.Y * 0.5f;
        // A quarter of the size is half of it at half scale. The y axis flips, so the upper edge
        // comes first: centre (0, -220) with size 760 × 140 gives x 80 to 460 and y 555 to 625.
        return ((int)(cx - size.X * 0.25f), (int)(960 - (cy + size.Y * 0.25f)), (int)(cx + size.X * 0.25f), (int)(960 - (cy - size.Y * 0.25f)));
    }

    /// <summary>The most white runs any row of the box has.</summary>
    private static int Strokes(Raylib_cs.Image image, (int x0, int y0, int x1, int y1) box)
    {
        int best = 0;
        for (int y = box.y0; y < box.y1; y++)
        {
            int runs = 0;
            // Reset for each row, so a run that begins at the box's left edge is counted.
            bool inside = false;
            for (int x = box.x0; x < box.x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                bool white = c.R > 200 && c.G > 200 && c.B > 200;
                // Counts only the step from not white to white: white, white, dark, white makes
                // two runs.
                if (white && !inside) runs++;
                inside = white;
            }
            best = System.Math.Max(best, runs);
        }
        return best;
    }

    private static int CountWhite(Raylib_cs.Image image, (int x0, int y0, int x1, int y1) box)
    {
        int n = 0;
        // The far edges are exclusive, so two boxes that touch share no pixel.
        for (int y = box.y0; y < box.y1; y++)
            for (int x = box.x0; x < box.x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                // A stricter limit than in Strokes, so the blended edges of glyphs add less to the
                // count.
                if (c.R > 220 && c.G > 220 && c.B > 220) n++;
            }
        return n;
    }
}
