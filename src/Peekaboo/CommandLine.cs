/*
 * Turns the executable's argument list into one object of settings that GameApp.Run reads to build
 * the world, the host and the recorders. Parse walks the arguments once, left to right, and a
 * local function hands each option its value by moving the same index on. The first mistake ends
 * the walk with null and a message, so a caller gets either a complete object or none. Properties
 * can be set only inside the class, which leaves the result fixed once Parse returns. A null in a
 * nullable property means the option was not given, and GameApp then applies its own default.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Peekaboo.Engine;

namespace Peekaboo;

/// <summary>The options of the executable, parsed from its arguments.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    /// <summary>
    /// Any int, negative ones included. When null, GameApp seeds the world from
    /// Environment.TickCount, so such runs differ from one another.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// At least 1 when set. Setting it also makes GameApp treat the run as automated: no browser is
    /// opened and the window's placement is neither fitted to the display nor saved.
    /// </summary>
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Parse keeps both sizes between 100 and 8192. GameApp passes them to the window and also to
    /// the input state as the screen size, headless runs included.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>True when --window gave the size: the remembered size is not used then.</summary>
    public bool WindowSizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool ListButtons { get; private set; }
    /// <summary>
    /// GameApp gives the window a fixed 1/60 s step whenever this is set, though FixedStep itself
    /// stays false.
    /// </summary>
    public string? Record { get; private set; }
    public string? Script { get; private set; }
    public bool Help { get; private set; }
    public string? Map { get; private set; }
    /// <summary>
    /// Lower-case "hider" or "seeker" when set, and never set without Map. GameApp compares it with
    /// "seeker", so null plays as hider.
    /// </summary>
    public string? Role { get; private set; }
    public string? Stats { get; private set; }
    /// <summary>
    /// From 0 to 1000 when set; null leaves the host's own rate. GameApp applies it only to a
    /// window host.
    /// </summary>
    public int? TargetFps { get; private set; }
    public bool FixedStep { get; private set; }
    public bool Debug { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>
    /// GameApp attaches neither the 3D pipeline nor the UI for ClearOnly, and any value but None
    /// keeps dynamic resolution off, so measured frames draw at full size.
    /// </summary>
    public ReferencePass ReferencePass { get; private set; }
    /// <summary>
    /// Three states: on, off, or null when the option is absent, in which case the stored
    /// preference decides. A plain bool could not tell "off" from "not given".
    /// </summary>
    public bool? DynamicResolution { get; private set; }

    public const string Usage = """
        Usage: peekaboo [options]

          --data-dir DIR     keep saves, preferences and logs in DIR (default: the per-user data directory)
          --seed N           seed every random draw with N, so a run replays exactly
          --headless         run without a window, sound or drawing, as fast as possible
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG (needs a window)
          --window WxH       window size in pixels (default: the size the window had when the game last
                             closed, else 540x960 scaled to the display); F11 or Alt+Enter toggle full screen
          --fullscreen       start in full screen
          --script FILE      play scripted taps, drags and keys from FILE
          --map NAME         skip the home screen: start a level on the map NAME (its name or file name,
                             e.g. Castle or 10-castle; a bonus map starts a bonus level)
          --role ROLE        with --map, play as hider (default) or seeker
          --stats FILE       write frame timings (fps, mean and p95 frame time), peak memory and the time to
                             the first frame and to the home screen to FILE when the game quits; with --map
                             only frames of play count
          --target-fps N     frame-rate cap (default 60; 0 draws as fast as it can, to measure headroom)
          --reference-pass P for measuring: lambert draws the same world with one plain per-pixel Lambert
                             program instead of the game's shading; clear draws nothing but the clear
          --dynamic-resolution on|off
                             draw the 3D view smaller, scaled up, while frames take longer than the frame
                             rate allows (default: the DynamicResolution setting in prefs.json, on)
          --fixed-step       every window frame is 1/60 s of game time, however long it took to draw, so a
                             seeded, scripted run with a window replays the same frames every time
          --record FILE      write everything played (taps, drags, keys, the pad) to FILE as a script with
                             the seed, so --seed N --fixed-step --script FILE plays the session again
                             exactly (implies --fixed-step)
          --list-buttons     when the run ends, print the buttons on the screen: the names 'press' takes
                             and where a 'tap' reaches each (a script line 'buttons' prints them mid-run)
          --debug            show the developer panel on the home screen (type a level number, set it)
          --verbose          echo the whole log to the terminal (otherwise only warnings and errors; the
                             whole log is always in player.log in the data directory)
          --help             show this text

        A script has one command a line ('#' starts a comment); X and Y are in a 1080x1920 space, origin at the
        bottom left; seconds are game time, so a headless run never sleeps:
          wait SECONDS, tap X Y, drag X1 Y1 X2 Y2 SECONDS, hold X Y SECONDS, key NAME[+NAME],
          type TEXT, press OBJECT_NAME, buttons, screenshot FILE, quit; held until let go:
          keydown NAME, keyup NAME, down X Y, move X Y, up, scroll DX DY; the gamepad:
          pad BUTTON, pad hold BUTTON, pad release BUTTON, pad stick X Y (-1..1)
          (buttons: south east west north up down left right lb rb select start)
        """;

    /// <summary>Parses the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        // A repeated option overwrites the earlier value, so the last one wins.
        var o = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the value after the current option and advances the loop's own index, so the
            // value is not read again as an option. For "--seed 7 --debug", i goes from 0 to 1
            // here and the loop then moves to 2, "--debug". At the end of the list it returns null
            // and leaves i alone; each caller turns that null into its own error.
            string? Next()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a mistake later in the list still returns
                    // null.
                    o.Help = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a directory"; return null; }
                    break;
                case "--seed":
                    // TryParse returns false for null, text and numbers too large for an int, so
                    // one test covers a missing value and a bad one. The invariant culture keeps
                    // the result the same on every system.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--frames":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1) { error = "--frames needs a positive whole number"; return null; }
                    o.Frames = frames;
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--script":
                    o.Script = Next();
                    if (string.IsNullOrWhiteSpace(o.Script)) { error = "--script needs a file name"; return null; }
                    break;
                case "--map":
                    o.Map = Next();
                    if (string.IsNullOrWhiteSpace(o.Map)) { error = "--map needs a map name"; return null; }
                    break;
                case "--role":
                    o.Role = Next()?.ToLowerInvariant();
                    // The pattern also matches null, so a missing value is reported here too.
                    if (o.Role is not ("hider" or "seeker")) { error = "--role needs hider or seeker"; return null; }
                    break;
                case "--record":
                    o.Record = Next();
                    if (string.IsNullOrWhiteSpace(o.Record)) { error = "--record needs a file name"; return null; }
                    break;
                case "--list-buttons":
                    o.ListButtons = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--reference-pass":
                    // A missing value is null, matches neither name and falls to the default case.
                    switch (Next()?.ToLowerInvariant())
                    {
                        case "lambert": o.ReferencePass = ReferencePass.Lambert; break;
                        case "clear": o.ReferencePass = ReferencePass.ClearOnly; break;
                        default: error = "--reference-pass needs lambert or clear"; return null;
                    }
                    break;
                case "--dynamic-resolution":
                    switch (Next()?.ToLowerInvariant())
                    {
                        case "on": o.DynamicResolution = true; break;
                        case "off": o.DynamicResolution = false; break;
                        default: error = "--dynamic-resolution needs on or off"; return null;
                    }
                    break;
                case "--fixed-step":
                    o.FixedStep = true;
                    break;
                case "--debug":
                    o.Debug = true;
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--stats":
                    o.Stats = Next();
                    if (string.IsNullOrWhiteSpace(o.Stats)) { error = "--stats needs a file name"; return null; }
                    break;
                case "--target-fps":
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int fps) || fps < 0 || fps > 1000) { error = "--target-fps needs a whole number from 0 to 1000"; return null; }
                    o.TargetFps = fps;
                    break;
                case "--window":
                {
                    var v = Next();
                    var parts = v?.Split('x', 'X');
                    // "800x600" splits into "800" and "600"; "800" gives one part and "1x2x3"
                    // three, and both fail here, as does a missing value. The length test must
                    // come first, since the parses below index the array, and the range tests need
                    // w and h assigned.
                    if (parts is not { Length: 2 }
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                        || w < 100 || h < 100 || w > 8192 || h > 8192)
                    { error = "--window needs a size like 540x960"; return null; }
                    o.WindowWidth = w;
                    o.WindowHeight = h;
                    // Makes GameApp skip both the remembered placement and the fitting to the
                    // display, so the window keeps exactly this size.
                    o.WindowSizeGiven = true;
                    break;
                }
                // Option names match by exact case, and a bare word that is no option's value ends
                // here as well.
                default:
                    error = $"Unknown option '{a}'";
                    return null;
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (o.Role is not null && o.Map is null) { error = "--role needs --map"; return null; }
        return o;
    }
}
