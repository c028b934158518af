/*
 * Tests the cross-promotion item from its list file to the screen, with the media, the caches and
 * the publisher log as real files. The constructor copies the media into a pages folder under
 * DataDir and points the publisher SDK at it; a test then writes the list, calls Start to build
 * the item and runs frames until isLoaded. The list has to be written before Start, because the
 * item begins to fetch its entry in the frames that follow. Results are read from the item, the
 * engine log, the cache folders and the publisher calls picked out by Reports.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Peekaboo.Tests.Edition.Tulk;
using Tulk.Desktop;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

/// <summary>
/// The cross-promotion item as the home screen builds it, fed from a list file in a pages folder of the test's
/// own: two clips and a picture (copies of the shipped media), or a damaged list or entry.
/// </summary>
public class PushItemTests : ManagerTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "Publisher", "CrossPromotion");

    private readonly string _pages;
    private PushItem _item = null!;

    public PushItemTests()
    {
        // The media are copied so that a test can delete or damage a file without touching the
        // shipped ones.
        _pages = Path.Combine(DataDir, "pages");
        Directory.CreateDirectory(Path.Combine(_pages, "media"));
        foreach (var file in new[] { "pebble-pals.mp4", "berry-burrow.mp4", "lantern-drift.png" })
            File.Copy(Path.Combine(Shipped, file), Path.Combine(_pages, "media", file));
        DesktopPublisherSdk.Current.PagesDirectory = _pages;
    }

    /// <summary>
    /// With the $$ prefix single braces are plain JSON and only double braces insert a value. The
    /// param also ends the show and click addresses, so "lantern" gives "show/lantern" and
    /// "click/lantern".
    /// </summary>
    private static string Entry(string icon, string param) =>
        $$"""{ "icon": "{{icon}}", "image": "", "linkUrl": "more.html", "param": "{{param}}", "adShowUrl": "show/{{param}}", "adClickUrl": "click/{{param}}" }""";

    private void List(params string[] entries) =>
        File.WriteAllText(Path.Combine(_pages, DesktopCrossPromotion.FileName), "{ \"adlist\": [" + string.Join(",", entries) + "] }");

    private static readonly string[] ThreeEntries =
    {
        Entry("media/pebble-pals.mp4", "pebbles"), Entry("media/berry-burrow.mp4", "berries"), Entry("media/lantern-drift.png", "lantern"),
    };

    /// <summary>
    /// Builds a fresh home object with the item under it and sets the permission before the first
    /// frame, so the item never runs a frame with the wrong one. It can be called again in one test
    /// once the previous home is destroyed.
    /// </summary>
    private void Start(bool allowed = true)
    {
        var home = new GameObject("Home");
        home.AddComponent<RectTransform>();
        _item = PushItemObjects.Create(home.transform);
        _item.SetVisible(allowed);
        Frames(1);
    }

    /// <summary>
    /// The item hides by scaling bindObj to zero, so the scale is what tells, not the active flag.
    /// </summary>
    private bool Shown => _item.bindObj!.transform.localScale != Vector3.Zero;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frame. Time is
    /// counted as 1/60 s a frame: the default limit of 5 s fails after about 300 frames instead of
    /// looping for ever.
    /// </summary>
    private void RunUntil(Func<bool> done, float limit = 5f)
    {
        for (float t = 0f; !done(); t += 1f / 60f)
        {
            Assert.True(t < limit, "the condition did not come true within " + limit + " s of frames");
            Frames(1);
        }
    }

    /// <summary>
    /// Gives the "param" of each logged call to the method, in log order, so a comparison checks
    /// order and repeats as well as presence.
    /// </summary>
    private string[] Reports(string method) =>
        PublisherEventLine.ReadAll(DataDir).Where(l => l.Method == method).Select(l => l.Arg("param")).ToArray();

    [Fact]
    public void Clips_rotate_every_15_seconds_of_unscaled_time_and_a_picture_stays_each_shown_one_reported()
    {
        List(ThreeEntries);
        Time.timeScale = 0f; // the rotation runs on unscaled time: a paused game does not hold it
        try
        {
            Start();
            RunUntil(() => _item.isLoaded);
            Assert.True(Log.Contains("PushItem Start~~~~~~~~~~"));
            Assert.Equal("pebbles", _item.xyxItem!.param);
            Assert.True(_item.isVideo);
            Assert.True(Shown);
            Assert.Equal(PushItemObjects.Size, _item.bindObj!.GetComponent<RectTransform>()!.sizeDelta.X);
            Assert.True(Log.Contains("OnMediaPlayerEvent Started"));
            Assert.True(_item.mediaPlayer!.display!.gameObject.activeSelf);
            Assert.False(_item.iconRawImage!.gameObject.activeSelf);

            // 14 s is still short of the 15 s turn; the 1.1 s after it brings the total to 15.1 s.
            // The next entry then has to load, hence RunUntil before its param is read.
            Seconds(14f);
            Assert.Equal("pebbles", _item.xyxItem!.param);
            Assert.True(Log.Contains("OnMediaPlayerEvent FinishedPlaying")); // the 2 s clip loops
            Seconds(1.1f);
            RunUntil(() => _item.isLoaded);
            Assert.Equal("berries", _item.xyxItem!.param);

            Seconds(15.1f);
            RunUntil(() => _item.isLoaded);
            Assert.Equal("lantern", _item.xyxItem!.param);
            Assert.False(_item.isVideo);
            Assert.True(_item.iconRawImage.gameObject.activeSelf);
            Assert.Equal(192, _item.iconRawImage.texture!.width);

            // Longer than a full 15 s turn, so a picture that rotated like a clip would be caught
            // here.
            Seconds(20f);
            Assert.Equal("lantern", _item.xyxItem!.param);
            Assert.Equal(new[] { "pebbles", "berries", "lantern" }, Reports("reportShow"));
            // The picture has a show report but no markShown, unlike the two clips that were
            // rotated away.
            Assert.Equal(new[] { "pebbles", "berries" }, Reports("markShown"));
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void Media_are_cached_under_the_data_directory_by_the_address_hash_and_read_from_there_next_time()
    {
        List(ThreeEntries[2]);
        Start();
        RunUntil(() => _item.isLoaded);
        string url = _item.xyxItem!.icon;
        Assert.StartsWith("file://", url);
        // The cache name is the hash of the full file address plus the extension, so the same
        // address finds the same file in a later run.
        string cached = Path.Combine(DataDir, "ImageCache", PushItem.StableHash(url) + ".png");
        Assert.Equal(File.ReadAllBytes(Path.Combine(_pages, "media", "lantern-drift.png")), File.ReadAllBytes(cached));
        Assert.True(Directory.Exists(Path.Combine(DataDir, "VideoCache")));
        // The hash is the same in every run (the runtime's string hash is not).
        Assert.Equal(96354, PushItem.StableHash("abc"));

        // With the first item destroyed and the source picture deleted, the second start can get
        // the picture only from the cache. The list file stays, so the address and its hash are
        // unchanged.
        EngineObject.DestroyImmediate(_item.transform.parent!.gameObject);
        File.Delete(Path.Combine(_pages, "media", "lantern-drift.png"));
        Start();
        RunUntil(() => _item.isLoaded);
        Assert.True(Shown);
        Assert.DoesNotContain(Log.Messages(LogLevel.Warning), m => m.StartsWith("www error"));
    }

    [Fact]
    public void The_item_shows_only_while_the_screens_allow_it_and_its_entry_is_loaded_and_a_tap_reports_the_click()
    {
        List(ThreeEntries[2]);
        Start(allowed: false);
        // A hidden item still loads its entry; permission and loading are separate conditions, and
        // both must hold for it to show.
        RunUntil(() => _item.isLoaded);
        Assert.False(Shown);
        _item.OnClick(); // a hidden item takes no taps
        Assert.Empty(Reports("handleClick"));

        _item.SetVisible(true);
        Assert.True(Shown);
        var opened = new System.Collections.Generic.List<string>();
        Action<string> listener = opened.Add;
        // The event is static, so the listener is taken off in the finally block even if the press
        // throws.
        Application.UrlOpened += listener;
        try { _item.bindObj!.GetComponent<Button>()!.Press(); }
        finally { Application.UrlOpened -= listener; }

        Assert.True(Log.Contains("handleClick : file://"));
        Assert.Equal(new[] { "lantern" }, Reports("handleClick"));
        // The entry's relative "more.html" is resolved against the pages folder.
        Assert.EndsWith("/pages/more.html", Assert.Single(opened));
        _item.SetVisible(false);
        Assert.False(Shown);
        // The first False comes from Start(allowed: false), the other two from the calls above.
        Assert.Equal(new[] { "SetVisible : False", "SetVisible : True", "SetVisible : False" },
            Log.Messages(LogLevel.Info).Where(m => m.StartsWith("SetVisible")));
    }

    public static TheoryData<string, string?, string> Failures => new()
    {
        // What the list file holds (null: no file), the entry's file written as damaged (or none), the log line.
        { "", null, "Cross-promotion entries not found: " },
        { "{ \"adlist\": [ { \"icon\": ", null, "Cross-promotion entries cannot be read from " },
        { "[1, 2]", null, "Cross-promotion entries cannot be read from " },
        { Entry("media/missing.png", "gone"), null, "www error  =>   no file at " },
        { Entry("http://example.invalid/promo.png", "web"), null, "www error  =>   only local file addresses can be read here" },
        { Entry("http://[bad", "bad"), null, "www error  =>   the address is not valid" },
        { Entry("media/broken.png", "broken"), "media/broken.png", "PushItem cannot show the picture " },
        { Entry("media/broken.mp4", "broken"), "media/broken.mp4", "cannot be played: " },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_missing_or_damaged_list_or_an_unreadable_entry_leaves_the_item_hidden_with_a_log_line(string list, string? damaged, string logged)
    {
        // A row that is a lone entry is wrapped in a list by List. The cut-off list also starts
        // with a brace, but it ends before the quote that opens the icon's value, so it fails the
        // last test and is written as it stands, like "[1, 2]". The empty row writes no file.
        if (list.Length > 0 && list.StartsWith('{') && list.Contains("\"icon\": \"")) List(list);
        else if (list.Length > 0) File.WriteAllText(Path.Combine(_pages, DesktopCrossPromotion.FileName), list);
        // The file exists and begins like a PNG, but nothing usable follows, so fetching it works
        // and showing it fails. The .mp4 row gets the same bytes.
        if (damaged is not null) File.WriteAllBytes(Path.Combine(_pages, damaged), new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 });

        Start();
        // A fixed second is used because isLoaded is expected to stay false, which leaves nothing
        // to wait for.
        Seconds(1f);

        Assert.False(_item.isLoaded);
        Assert.False(Shown);
        Assert.True(Log.Contains(logged, LogLevel.Warning), string.Join("\n", Log.Messages()));
        Assert.Empty(Log.Messages(LogLevel.Error));
        // A damaged copy is not kept: the next start fetches the address again.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "ImageCache")));
        // GetFiles throws when the folder is missing, so these two checks also need both cache
        // folders to exist, even in the rows without a readable list.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "VideoCache")));
    }
}
