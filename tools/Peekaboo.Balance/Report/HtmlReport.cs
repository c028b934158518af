/*
 * Builds the balance page as one HTML string. Write runs from top to bottom: it calls Chart for
 * each measure, HeatMap twice for each map, then adds the table, the totals and any errors. Chart
 * and HeatMap each return a complete SVG fragment and define their own mapping from data to
 * pixels; HeatMap gets its extent from Bounds and its shapes from Rect. SVG paints in document
 * order, so the order of the appends decides what covers what. Numbers are formatted with the
 * invariant culture, and no state is kept between calls.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Net;
using System.Text;
using Peekaboo.Balance.Simulation;
using Vorn.Client;

namespace Peekaboo.Balance.Report;

/// <summary>
/// The report as one self-contained page: charts drawn as inline SVG (win rate, round length and coins per
/// level for each bot and role), a heat map of where hiders were found over each map's floor plan, and the
/// summary table. Nothing in it depends on the time it was made, so the same options give the same page.
/// </summary>
public static class HtmlReport
{
    /// <summary>
    /// SVG needs a point as the decimal mark. Under a culture that writes 12,5 the comma would
    /// split one coordinate into two, so numbers that can have decimals must be formatted with
    /// this.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The four series: each bot as the seeker and as a hider.</summary>
    private static readonly (string Bot, string Role, string Colour, string Dash)[] Series =
    {
        ("newcomer", RoundSetup.Seeker, "#e76f51", ""),
        ("newcomer", RoundSetup.Hider, "#f4a261", "6 4"),
        ("practised", RoundSetup.Seeker, "#2a9d8f", ""),
        ("practised", RoundSetup.Hider, "#264653", "6 4"),
    };

    /// <summary>
    /// The rows feed the charts and the table; the rounds feed the heat maps, the totals and the
    /// error list. The maps are looked up by each round's MapIndex, so the list must be in the
    /// order those indices refer to.
    /// </summary>
    public static string Write(BalanceOptions options, IReadOnlyList<BalanceRow> rows, IReadOnlyList<RoundResult> rounds, IReadOnlyList<MapFile> maps)
    {
        // Charts place levels by their position in this list, not by their number: levels 1, 2 and
        // 10 come out evenly spaced.
        var levels = rows.Select(r => r.Level).Distinct().OrderBy(l => l).ToList();
        var html = new StringBuilder();
        // A raw string without interpolation, so the braces and quotes of the CSS stand as they
        // are.
        html.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Peekaboo balance report</title>
            <style>
            body{font-family:system-ui,sans-serif;margin:24px;color:#1d2433;background:#fbfaf7}
            h1{margin:0 0 4px} h2{margin:32px 0 8px} .note{color:#5a6275;max-width:980px}
            .charts{display:flex;flex-wrap:wrap;gap:18px} .card{background:#fff;border:1px solid #e4e1d8;border-radius:10px;padding:10px}
            table{border-collapse:collapse;font-size:13px;background:#fff} th,td{padding:4px 8px;border-bottom:1px solid #eee;text-align:right}
            th{background:#f1efe8;position:sticky;top:0} td.l,th.l{text-align:left} tr.low td.w{color:#b42318;font-weight:600}
            .legend span{display:inline-block;margin-right:14px} .legend i{display:inline-block;width:22px;height:3px;vertical-align:middle;margin-right:5px}
            .maps{display:flex;flex-wrap:wrap;gap:14px}
            </style></head><body>
            <h1>Peekaboo balance report</h1>
            """);
        html.Append(Inv, $"<p class=\"note\">{options.Seeds} rounds per level, bot and role; levels {options.FirstLevel}–{options.LastLevel}; report seed {options.Seed}. ");
        html.Append("Player bots play through the input layer as a person at the screen would: a <b>newcomer</b> (slow to react, rough aim, little map knowledge) and a <b>practised</b> player. ");
        html.Append("Level 1 is played as the seeker only: a new player's home screen offers nothing else. A caught hider's round runs on to its time, and counts as won only if a friend freed the player and the time ran out. ");
        html.Append("Dashed guides: newcomer level 1 ≥ 70 %, levels 2–5 ≥ 50 %; practised levels 1–10 ≥ 80 %.</p>");

        html.Append("<div class=\"legend\">");
        foreach (var s in Series)
            html.Append($"<span><i style=\"background:{s.Colour}\"></i>{s.Bot} {s.Role}</span>");
        html.Append("</div><div class=\"charts\">");
        // The axis is fixed at 100 % so that win rates compare from one report to the next; the
        // other two charts scale to their own data.
        html.Append(Chart("Win rate per level", levels, rows, r => r.WinRate, 1.0, v => v.ToString("P0", Inv), bands: true));
        html.Append(Chart("Round length per level (s)", levels, rows, r => r.MeanRoundSeconds, NiceMax(rows.Select(r => r.MeanRoundSeconds)), v => v.ToString("0", Inv)));
        html.Append(Chart("Coins earned per level", levels, rows, r => r.MeanCoins, NiceMax(rows.Select(r => r.MeanCoins)), v => v.ToString("0", Inv)));
        html.Append("</div>");

        html.Append("<h2>Where hiders are found</h2><p class=\"note\">Each map's floor plan (walls dark, tall furniture brown, low clutter grey) with the spots where hiders were found, over every level played on it: ");
        html.Append("on the left by the player as the seeker, on the right by the computer seeker while the player hid (the player's own capture marked with rings).</p><div class=\"maps\">");
        // Grouping by map merges the levels that share one floor plan. Unfinished rounds are left
        // out, so their finds are not drawn.
        foreach (var group in rounds.Where(r => !r.Incomplete).GroupBy(r => r.MapIndex).OrderBy(g => g.Key))
        {
            // A round whose index matches no map has no plan to draw on, and indexing the list
            // with it would throw.
            if (group.Key < 0 || group.Key >= maps.Count) continue;
            var file = maps[group.Key];
            html.Append("<div class=\"card\"><b>").Append(WebUtility.HtmlEncode(file.Name)).Append("</b><br>");
            // The role tells who did the finding: in a seeker round it was the player, in a hider
            // round the computer seeker.
            var bySeeker = group.Where(r => r.Role == RoundSetup.Seeker).SelectMany(r => r.Found).ToList();
            var byNpc = group.Where(r => r.Role == RoundSetup.Hider).SelectMany(r => r.Found).ToList();
            // Each picture scales its heat to its own busiest cell, so shades do not compare
            // between pictures; the count in the caption gives the size of the sample.
            html.Append(HeatMap(file, bySeeker, "#d62828", $"player seeker: {bySeeker.Count} finds"));
            html.Append(HeatMap(file, byNpc, "#6a4c93", $"computer seeker: {byNpc.Count} finds"));
            html.Append("</div>");
        }
        html.Append("</div>");

        html.Append("<h2>Summary</h2><table><tr><th>level</th><th class=\"l\">map</th><th class=\"l\">bot</th><th class=\"l\">role</th><th>rounds</th><th>win rate</th><th>round s</th><th>coins</th><th>caught</th><th>freed</th><th>hiders found</th><th>not finished</th></tr>");
        foreach (var r in rows)
        {
            // Without a band the row is never marked. The test is strict, so a practised bot at
            // exactly 0.80 on level 10 passes and 0.799 is marked. The band is the same for both
            // roles.
            bool low = Band(r.Level, r.Bot) is { } band && r.WinRate < band;
            html.Append(low ? "<tr class=\"low\">" : "<tr>");
            html.Append(Inv, $"<td>{r.Level}</td><td class=\"l\">{WebUtility.HtmlEncode(r.Map)}</td><td class=\"l\">{r.Bot}</td><td class=\"l\">{r.Role}</td><td>{r.Rounds}</td>");
            html.Append(Inv, $"<td class=\"w\">{r.WinRate:P0}</td><td>{r.MeanRoundSeconds:0.0}</td><td>{r.MeanCoins:0}</td>");
            // Both branches must give three cells, or the row falls out of step with the twelve
            // headings.
            html.Append(r.Role == RoundSetup.Hider ? $"<td>{r.CaughtRate.ToString("P0", Inv)}</td><td>{r.FreedRate.ToString("P0", Inv)}</td><td>–</td>" : $"<td>–</td><td>–</td><td>{r.HidersFoundShare.ToString("P0", Inv)}</td>");
            html.Append(Inv, $"<td>{r.Incomplete}</td></tr>");
        }
        html.Append("</table>");
        int incomplete = rounds.Count(r => r.Incomplete);
        int winsWhileCaught = rounds.Count(r => r.WinWhileCaught);
        html.Append(Inv, $"<p class=\"note\">{rounds.Count} rounds; {incomplete} not played to their end; {winsWhileCaught} reported a win while the player was still caught (counted as losses).</p>");
        // Each message is paired with its round so the line can name the level, bot, role and
        // seed. The limit of 20 counts messages, not rounds.
        var errors = rounds.SelectMany(r => r.Errors.Select(e => (r, e))).Take(20).ToList();
        if (errors.Count > 0)
        {
            html.Append("<h2>Errors</h2><ul>");
            foreach (var (r, e) in errors)
                html.Append(Inv, $"<li>level {r.Level} {r.Bot} {r.Role} seed {r.Seed}: {WebUtility.HtmlEncode(e)}</li>");
            html.Append("</ul>");
        }
        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>The win rate a bot should reach on a level, where one is set.</summary>
    public static double? Band(int level, string bot) => bot switch
    {
        "newcomer" when level == 1 => 0.70,
        "newcomer" when level <= 5 => 0.50,
        "practised" when level <= 10 => 0.80,
        _ => null,
    };

    /// <summary>
    /// Rounds an axis maximum up to a half step of its power of ten, so the top label is a plain
    /// number and the highest point still fits.
    /// </summary>
    private static double NiceMax(IEnumerable<double> values)
    {
        // An empty sequence counts as 1, since Max would throw on it.
        double max = values.DefaultIfEmpty(1).Max();
        // Zero has no finite logarithm, and Chart divides by this result, so it must be positive.
        if (max <= 0) return 1;
        double step = Math.Pow(10, Math.Floor(Math.Log10(max)));
        // For 37 the step is 10: 3.7 doubled is 7.4, rounded up to 8, halved to 4, giving 40. For
        // 132 the step is 100 and the result 150.
        return Math.Ceiling(max / step * 2) / 2 * step;
    }

    /// <summary>
    /// Draws one measure for all the series: grid and labels first, then the guides, then the data
    /// on top. The value function picks the measure from a row, and format writes it on the axis
    /// and in the tooltips. yMax must be above zero.
    /// </summary>
    private static string Chart(string title, IReadOnlyList<int> levels, IReadOnlyList<BalanceRow> rows, Func<BalanceRow, double> value,
        double yMax, Func<double, string> format, bool bands = false)
    {
        const int w = 460, h = 280, left = 48, right = 12, top = 28, bottom = 34;
        // The plot is 460 - 48 - 12 = 400 wide, so the third of five levels lands at 248. A single
        // level is centred there too, which avoids dividing by zero.
        double X(int i) => left + (levels.Count <= 1 ? 0.5 : i / (double)(levels.Count - 1)) * (w - left - right);
        // SVG's y grows downwards, hence the 1 minus. Half of yMax falls at 28 + 109 = 137, and
        // values outside the axis are held to its edge.
        double Y(double v) => top + (1 - Math.Clamp(v / yMax, 0, 1)) * (h - top - bottom);
        var svg = new StringBuilder();
        svg.Append(Inv, $"<div class=\"card\"><svg width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\" xmlns=\"http://www.w3.org/2000/svg\" font-size=\"11\">");
        svg.Append(Inv, $"<text x=\"{left}\" y=\"16\" font-size=\"13\" font-weight=\"600\">{WebUtility.HtmlEncode(title)}</text>");
        for (int t = 0; t <= 4; t++)
        {
            double v = yMax * t / 4;
            svg.Append(Inv, $"<line x1=\"{left}\" x2=\"{w - right}\" y1=\"{Y(v):0.#}\" y2=\"{Y(v):0.#}\" stroke=\"#eee\"/>");
            svg.Append(Inv, $"<text x=\"{left - 6}\" y=\"{Y(v) + 4:0.#}\" text-anchor=\"end\" fill=\"#666\">{format(v)}</text>");
        }
        for (int i = 0; i < levels.Count; i++)
            svg.Append(Inv, $"<text x=\"{X(i):0.#}\" y=\"{h - bottom + 16}\" text-anchor=\"middle\" fill=\"#666\">{levels[i]}</text>");
        svg.Append(Inv, $"<text x=\"{(left + w - right) / 2}\" y=\"{h - 4}\" text-anchor=\"middle\" fill=\"#666\">level</text>");
        if (bands)
        {
            // These figures repeat those in Band and in the introductory note, so a changed target
            // has to be changed in all three places.
            foreach (var (from, to, band, colour) in new[] { (1, 1, 0.70, "#e76f51"), (2, 5, 0.50, "#e76f51"), (1, 10, 0.80, "#2a9d8f") })
            {
                int a = IndexOf(levels, from), b = IndexOf(levels, to);
                if (a < 0 && b < 0) continue;
                a = a < 0 ? 0 : a;
                // An end level that was not played moves to the edge of the chart: with levels 1
                // to 3, the guide for 2 to 5 runs from 2 to 3.
                b = b < 0 ? levels.Count - 1 : b;
                // A guide for a single level would have no length, so it is widened by 8 pixels on
                // each side.
                double x1 = X(a) - (a == b ? 8 : 0), x2 = X(b) + (a == b ? 8 : 0);
                svg.Append(Inv, $"<line x1=\"{x1:0.#}\" x2=\"{x2:0.#}\" y1=\"{Y(band):0.#}\" y2=\"{Y(band):0.#}\" stroke=\"{colour}\" stroke-dasharray=\"2 3\" stroke-width=\"1.5\" opacity=\"0.8\"/>");
            }
        }
        foreach (var s in Series)
        {
            var points = new List<string>();
            for (int i = 0; i < levels.Count; i++)
            {
                var row = rows.FirstOrDefault(r => r.Level == levels[i] && r.Bot == s.Bot && r.Role == s.Role);
                // A level without a row for this series leaves no dot, and the line joins its
                // neighbours directly.
                if (row is null) continue;
                double v = value(row);
                points.Add(string.Create(Inv, $"{X(i):0.#},{Y(v):0.#}"));
                svg.Append(Inv, $"<circle cx=\"{X(i):0.#}\" cy=\"{Y(v):0.#}\" r=\"2.6\" fill=\"{s.Colour}\"><title>{s.Bot} {s.Role}, level {levels[i]}: {format(v)}</title></circle>");
            }
            // One point makes no line; its circle alone shows it. An empty dash pattern draws a
            // solid line.
            if (points.Count > 1)
                svg.Append($"<polyline fill=\"none\" stroke=\"{s.Colour}\" stroke-width=\"2\" stroke-dasharray=\"{s.Dash}\" points=\"{string.Join(' ', points)}\"/>");
        }
        svg.Append("</svg></div>");
        return svg.ToString();
    }

    /// <summary>
    /// Returns -1 for a level that is not in the chart, which the guides rely on to find missing
    /// ends.
    /// </summary>
    private static int IndexOf(IReadOnlyList<int> levels, int level)
    {
        for (int i = 0; i < levels.Count; i++) if (levels[i] == level) return i;
        return -1;
    }

    /// <summary>The floor plan of <paramref name="file"/> with a heat layer of <paramref name="spots"/> (one-metre cells, smoothed).</summary>
    private static string HeatMap(MapFile file, IReadOnlyList<FoundSpot> spots, string colour, string caption)
    {
        const float cell = 1f;
        const int px = 250;
        var (min, max) = Bounds(file);
        // The longer side plus 2 fills the picture, leaving a margin of one unit at each end. One
        // scale for both axes keeps the proportions: a 20 by 12 map has a span of 22, about 11.4
        // pixels a unit.
        float span = Math.Max(max.X - min.X, max.Y - min.Y) + 2f;
        float scale = px / span;
        float ox = (min.X + max.X) / 2f, oz = (min.Y + max.Y) / 2f;
        float Sx(float x) => (x - ox) * scale + px / 2f;
        // The sign is turned round against Sx so that larger z lies higher in the picture.
        float Sy(float z) => (oz - z) * scale + px / 2f;

        var svg = new StringBuilder();
        svg.Append(Inv, $"<svg width=\"{px}\" height=\"{px + 16}\" viewBox=\"0 0 {px} {px + 16}\" xmlns=\"http://www.w3.org/2000/svg\" font-size=\"11\">");
        // Surfaces go first because everything drawn later has to lie over them.
        foreach (var e in file.Entries)
        {
            switch (e.Kind)
            {
                case "ground":
                    svg.Append(Rect(e.Plane("at"), e.Plane("size"), 0f, Sx, Sy, scale, "#f3efe6", "#d8d2c4"));
                    break;
                case "platform":
                    svg.Append(Rect(e.Plane("at"), e.Plane("size"), e.Number("rot", 0f), Sx, Sy, scale, "#e7e0cf", "#cbbf9f"));
                    break;
                case "water":
                    svg.Append(Rect(e.Plane("at"), e.Plane("size"), 0f, Sx, Sy, scale, "#bfe3f5", "none"));
                    break;
            }
        }
        // The heat under the walls and props, so they stay readable.
        if (spots.Count > 0)
        {
            var counts = new Dictionary<(int, int), float>();
            foreach (var s in spots)
            {
                // Floor rather than a plain cast, which rounds towards zero: -0.5 belongs in cell
                // -1, and a cast would put it in cell 0 along with 0.5.
                int cx = (int)MathF.Floor(s.X / cell), cz = (int)MathF.Floor(s.Z / cell);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        // One find adds 1 to its own cell, 0.5 to each of the four beside it and
                        // 0.25 to each corner, so finds close together build up a shared peak.
                        float weight = dx == 0 && dz == 0 ? 1f : (dx == 0 || dz == 0 ? 0.5f : 0.25f);
                        counts[(cx + dx, cz + dz)] = counts.GetValueOrDefault((cx + dx, cz + dz)) + weight;
                    }
            }
            float peak = counts.Values.Max();
            // A dictionary promises no order of enumeration; sorting by cell keeps the markup the
            // same for the same finds.
            foreach (var ((cx, cz), n) in counts.OrderBy(k => k.Key.Item1).ThenBy(k => k.Key.Item2))
            {
                // Runs from just above 0.12, so a single find still shows, to 0.9 at the peak.
                // With a peak of 4, a cell of 1 gets 0.315.
                float opacity = 0.12f + 0.78f * n / peak;
                // A rect starts at its top left corner, and with z pointing up the top edge is the
                // cell's far side, cz + 1.
                svg.Append(Inv, $"<rect x=\"{Sx(cx * cell):0.#}\" y=\"{Sy((cz + 1) * cell):0.#}\" width=\"{cell * scale:0.#}\" height=\"{cell * scale:0.#}\" fill=\"{colour}\" opacity=\"{opacity:0.##}\"/>");
            }
        }
        foreach (var e in file.Entries)
        {
            switch (e.Kind)
            {
                case "wall" or "breakable" or "door":
                {
                    var a = e.Plane("from");
                    var b = e.Plane("to");
                    string stroke = e.Kind == "wall" ? "#3b3f4a" : "#8d99ae";
                    // Thin walls stay at least 1.5 pixels wide: 0.3 thick at scale 4 would be only
                    // 1.2. The square caps reach past the ends, which closes the corners where
                    // walls meet.
                    svg.Append(Inv, $"<line x1=\"{Sx(a.X):0.#}\" y1=\"{Sy(a.Y):0.#}\" x2=\"{Sx(b.X):0.#}\" y2=\"{Sy(b.Y):0.#}\" stroke=\"{stroke}\" stroke-width=\"{Math.Max(1.5f, e.Number("thick", 0.3f) * scale):0.#}\" stroke-linecap=\"square\"/>");
                    break;
                }
                case "furniture":
                    svg.Append(Rect(e.Plane("at"), e.Plane("size"), e.Number("rot", 0f), Sx, Sy, scale, "#a47148", "none"));
                    break;
                case "obstacle":
                    svg.Append(Rect(e.Plane("at"), e.Plane("size"), e.Number("rot", 0f), Sx, Sy, scale, "#b8b8b8", "none"));
                    break;
            }
        }
        // Drawn last so that neither walls nor furniture hide the rings.
        foreach (var s in spots.Where(s => s.Player))
            svg.Append(Inv, $"<circle cx=\"{Sx(s.X):0.#}\" cy=\"{Sy(s.Z):0.#}\" r=\"3\" fill=\"none\" stroke=\"#111\" stroke-width=\"1\" opacity=\"0.55\"/>");
        // The caption sits in the 16 pixels added below the plan.
        svg.Append(Inv, $"<text x=\"4\" y=\"{px + 12}\" fill=\"#444\">{WebUtility.HtmlEncode(caption)}</text></svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Turns a box given by its centre and size in map units into an SVG rect, using the caller's
    /// mapping so that it lines up with the rest of the plan.
    /// </summary>
    private static string Rect(System.Numerics.Vector2 at, System.Numerics.Vector2 size, float rot, Func<float, float> sx, Func<float, float> sy, float scale, string fill, string stroke)
    {
        // The top left corner has the smaller x but the larger z: a 4 by 2 box centred on the
        // origin starts at (-2, 1).
        float x = sx(at.X - size.X / 2f), y = sy(at.Y + size.Y / 2f);
        // Turns about the box's centre; without the two pivot values SVG would turn it about the
        // picture's origin.
        string turn = rot != 0f ? string.Create(Inv, $" transform=\"rotate({rot:0.#} {sx(at.X):0.#} {sy(at.Y):0.#})\"") : "";
        return string.Create(Inv, $"<rect x=\"{x:0.#}\" y=\"{y:0.#}\" width=\"{size.X * scale:0.#}\" height=\"{size.Y * scale:0.#}\" fill=\"{fill}\" stroke=\"{stroke}\"{turn}/>");
    }

    /// <summary>
    /// The extent comes from the surfaces alone; walls and furniture do not widen it.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(MapFile file)
    {
        // Starting inside out lets the first surface set both corners.
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var e in file.Entries.Where(e => e.Kind is "ground" or "platform" or "water"))
        {
            var at = e.Plane("at");
            var half = e.Plane("size") / 2f;
            min = System.Numerics.Vector2.Min(min, at - half);
            max = System.Numerics.Vector2.Max(max, at + half);
        }
        // Still inside out means that no surface was found, so the full square of
        // MapFile.HalfExtent is used instead.
        if (min.X > max.X) return (new(-MapFile.HalfExtent), new(MapFile.HalfExtent));
        return (min, max);
    }
}
