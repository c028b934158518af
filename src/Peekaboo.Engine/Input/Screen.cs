namespace Peekaboo.Engine;

/// <summary>The screen (window) size in pixels and its dots per inch.</summary>
public static class Screen
{
    private static InputState S => World.Current.GetService(static _ => new InputState());

    public static int width => S.screenWidth;

    public static int height => S.screenHeight;

    public static float dpi => S.screenDpi;

    /// <summary>The part of the screen free of notches and system bars, in pixels: the whole window on a desktop.</summary>
    public static UI.Rect safeArea => new(0f, 0f, S.screenWidth, S.screenHeight);
}
