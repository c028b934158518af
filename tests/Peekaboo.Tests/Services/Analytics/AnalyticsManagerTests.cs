/*
 * Sends events through AnalyticsManager.SendAnalyticsEvent and checks what ends up in the journal
 * file of the data directory. The constructor attaches one mutable level to Getters.Source and
 * initialises GameAnalytics, so a test can change the level's facts before it sends. Results come
 * back through Lines, which parses the file, and are compared by service, kind, event name and raw
 * parameter text, which also fixes the order of the JSON properties. The tests of the write path
 * delete the file or redirect PersistentData.Path, and count log warnings where no line can be
 * expected.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Analytics;
using Xunit;
using AnalyticsType = Vorn.Analytics.AnalyticsManager.AnalyticsType;
using EndStatus = Vorn.Managers.GameManager.EndStatus;

namespace Peekaboo.Tests.Services.Analytics;

public class AnalyticsManagerTests : ManagerTest
{
    /// <summary>
    /// The numbers all differ, so a report that takes the wrong field shows up: 3 must appear as
    /// level_index, 7 as the loaded count (or "00007"), 4 as found hiders and 2 as freed players.
    /// </summary>
    private readonly TestLevel _level = new()
    {
        CurrentMapIndex = 3,
        LoadedLevelsCount = 7,
        FoundHidersCount = 4,
        PlayerFreedPlayersCount = 2,
        PlayerRole = PlayerRole.Seeker,
    };

    /// <summary>
    /// xUnit builds a new instance for every test case, so the level is fresh each time, while
    /// Getters.Source and the GameAnalytics state are static and have to be set again here.
    /// </summary>
    public AnalyticsManagerTests()
    {
        Getters.Source = _level;
        GameAnalyticsSink.Initialize();
    }

    /// <summary>
    /// Reads the file again on every access, so tests that index several lines keep the list in a
    /// local. The list is also empty when no journal file exists.
    /// </summary>
    private List<AnalyticsLine> Lines => AnalyticsLine.ReadAll(DataDir);

    /// <summary>
    /// In these rows a true flag goes with level_failed, Fail and code 300, and a false one with
    /// level_complete, Complete and code 200. The status itself shows only in the engine event's
    /// end_status.
    /// </summary>
    [Theory]
    [InlineData(EndStatus.FoundHalfOrLess, true, "level_failed", "Fail", 300, "LevelFailed")]
    [InlineData(EndStatus.WasFound, true, "level_failed", "Fail", 300, "LevelFailed")]
    [InlineData(EndStatus.Bonus, false, "level_complete", "Complete", 200, "LevelComplete")]
    [InlineData(EndStatus.FoundAll, false, "level_complete", "Complete", 200, "LevelComplete")]
    public void Level_end_reports_its_outcome_to_the_three_services_and_nothing_to_the_other_two(
        EndStatus status, bool failed, string engineName, string gaStatus, int quillonCode, string quillonEvent)
    {
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, new LevelEndEvent(status, failed, 120));

        var lines = Lines;
        // Pins the order of the services as well as their number; the indexes 0, 1 and 2 below
        // depend on it.
        Assert.Equal(new[] { "GameAnalytics", "EngineAnalytics", "Quillon" }, lines.Select(l => l.Service));

        var ga = lines[0];
        Assert.Equal("progression", ga.Kind);
        // The event id joins status, version and padded level count with colons, so a loaded count
        // of 7 ends it in 00007.
        Assert.Equal($"{gaStatus}:{Application.version}:00007", ga.Event);
        Assert.Equal($$"""{"status":"{{gaStatus}}","progression01":"{{Application.version}}","progression02":"00007","score":120}""", ga.Parameters);

        var engine = lines[1];
        Assert.Equal(("custom", engineName), (engine.Kind, engine.Event));
        // The level has two freed players, yet the report says -1 because the role is Seeker.
        Assert.Equal($$"""{"level_index":3,"loaded_levels_count":7,"role":"Seeker","end_status":"{{status}}","found_hiders_count":4,"freed_players_count":-1}""", engine.Parameters);

        var quillon = lines[2];
        Assert.Equal(("game_progress", quillonEvent), (quillon.Kind, quillon.Event));
        // Here the level is the plain number 7, not the padded text that GameAnalytics gets.
        Assert.Equal($$"""{"code":{{quillonCode}},"level":7}""", quillon.Parameters);
    }

    /// <summary>
    /// The None row shows that the two role checks are separate: the role text falls back to
    /// "Hider", but the freed count stays -1 because only a real Hider reports it.
    /// </summary>
    [Theory]
    [InlineData(PlayerRole.Seeker, "Seeker", 4, -1)]
    [InlineData(PlayerRole.Hider, "Hider", -1, 2)]
    [InlineData(PlayerRole.None, "Hider", -1, -1)]
    public void The_count_of_the_role_the_player_does_not_hold_is_minus_one(PlayerRole role, string roleText, int found, int freed)
    {
        // Has to be set before the send, since the event reads the level's facts through Getters
        // while it is being reported.
        _level.PlayerRole = role;
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.EngineAnalytics, new LevelEndEvent(EndStatus.Bonus, false, 0));

        var p = Assert.Single(Lines).ParameterObject;
        Assert.Equal(roleText, p.GetProperty("role").GetString());
        Assert.Equal(found, p.GetProperty("found_hiders_count").GetInt32());
        Assert.Equal(freed, p.GetProperty("freed_players_count").GetInt32());
    }

    [Fact]
    public void Without_a_level_source_the_getters_report_level_zero_and_no_counts()
    {
        // Replaces the level set by the constructor. The result matches role None with zero
        // counts: "Hider" as the text and -1 for both player counts.
        Getters.Source = null;
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, new LevelEndEvent(EndStatus.FoundNobody, true, 5));

        var lines = Lines;
        Assert.Equal($"Fail:{Application.version}:00000", lines[0].Event);
        Assert.Equal("""{"level_index":0,"loaded_levels_count":0,"role":"Hider","end_status":"FoundNobody","found_hiders_count":-1,"freed_players_count":-1}""", lines[1].Parameters);
    }

    /// <summary>
    /// Five is a minimum width, not a limit: 7 gains four zeros, while 123456 keeps all six digits.
    /// </summary>
    [Theory]
    [InlineData(0, "00000")]
    [InlineData(7, "00007")]
    [InlineData(99999, "99999")]
    [InlineData(123456, "123456")]
    public void The_level_count_text_has_at_least_five_digits(int loaded, string text)
    {
        _level.LoadedLevelsCount = loaded;
        // The reset event's Quillon report has the count text as its only parameter, so the
        // padding can be checked alone.
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.Quillon, new LevelResetEvent());

        Assert.Equal($$"""{"value":"{{text}}"}""", Assert.Single(Lines).Parameters);
    }

    /// <summary>
    /// Each string is "service kind event parameters", in the order the lines are written. The
    /// property is static and cannot read _level, so the 3 and 7 are repeated by hand and must
    /// follow any change there. A service without a string is expected to stay silent, as
    /// GameAnalytics is for the level reset.
    /// </summary>
    public static TheoryData<IBaseEvent, string[]> EventReports => new()
    {
        {
            new LevelStartEvent(), new[]
            {
                $$"""GameAnalytics progression Start:{{Application.version}}:00007 {"status":"Start","progression01":"{{Application.version}}","progression02":"00007"}""",
                """EngineAnalytics custom level_start {"level_index":3,"loaded_levels_count":7,"role":"Seeker"}""",
                """Quillon game_progress GameStart {"code":100,"level":7}""",
            }
        },
        {
            new LevelResetEvent(), new[]
            {
                """EngineAnalytics custom level_reset {"level_index":3}""",
                """Quillon event level_reset {"value":"00007"}""",
            }
        },
        {
            new PurchasedCosmeticEvent("Pirate", 4), new[]
            {
                """GameAnalytics design purchased_cosmetic {"value":4}""",
                """EngineAnalytics custom purchased_cosmetic {"cosmetic":"Pirate"}""",
                """Quillon event purchased_cosmetic {"value":"Pirate"}""",
            }
        },
        {
            new OpenedProgressionScreen(), new[]
            {
                """GameAnalytics design progression_screen {}""",
                """EngineAnalytics custom progression_screen {}""",
                """Quillon event progression_screen {"value":""}""",
            }
        },
        {
            new APNSEvent(true), new[]
            {
                """EngineAnalytics custom apns_complete {"value":true}""",
                """Quillon event apns_complete {"value":"True"}""",
            }
        },
        {
            new APNSEvent(false), new[]
            {
                """EngineAnalytics custom apns_complete {"value":false}""",
                """Quillon event apns_complete {"value":"False"}""",
            }
        },
    };

    [Theory]
    [MemberData(nameof(EventReports))]
    public void Each_event_reports_exactly_this_to_each_service(IBaseEvent e, string[] expected)
    {
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, e);

        // Compares the whole sequence, so an extra, missing or reordered line fails as surely as a
        // wrong parameter.
        Assert.Equal(expected, Lines.Select(l => $"{l.Service} {l.Kind} {l.Event} {l.Parameters}"));
    }

    /// <summary>
    /// The value 99 is not a defined service and must send nothing without throwing.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsType.Facebook, new string[0])]
    [InlineData(AnalyticsType.AppsFlyer, new string[0])]
    [InlineData((AnalyticsType)99, new string[0])]
    [InlineData(AnalyticsType.GameAnalytics, new[] { "GameAnalytics" })]
    [InlineData(AnalyticsType.EngineAnalytics, new[] { "EngineAnalytics" })]
    [InlineData(AnalyticsType.Quillon, new[] { "Quillon" })]
    public void A_single_service_type_reaches_only_that_service(AnalyticsType type, string[] services)
    {
        // Both events report to GameAnalytics, EngineAnalytics and Quillon when sent to All, so
        // silence from another service comes from the type chosen here.
        AnalyticsManager.SendAnalyticsEvent(type, new LevelStartEvent());
        AnalyticsManager.SendAnalyticsEvent(type, new PurchasedCosmeticEvent("Pirate", 1));

        // Two events were sent, so the expected list is the row's services twice over; an empty
        // row stays empty.
        Assert.Equal(services.Concat(services), Lines.Select(l => l.Service));
    }

    [Fact]
    public void The_Facebook_and_AppsFlyer_stand_ins_do_record_what_they_are_given()
    {
        // So that "nothing reaches them" above means the events send nothing, not that the sinks cannot write.
        FacebookSink.LogAppEvent("fb_mobile_level_achieved", 2f);
        AppsFlyerSink.SendEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = "7" });

        // The float 2f is written as 2, without a decimal part.
        Assert.Equal(new[]
        {
            """Facebook app_event fb_mobile_level_achieved {"_valueToSum":2}""",
            """AppsFlyer in_app_event af_level_achieved {"af_level":"7"}""",
        }, Lines.Select(l => $"{l.Service} {l.Kind} {l.Event} {l.Parameters}"));
    }

    [Fact]
    public void A_missing_event_is_refused_with_a_warning()
    {
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from.
        AnalyticsManager.SendAnalyticsEvent<ReferenceEvent>(AnalyticsType.All, null!);

        Assert.Equal(1, Log.Count("Trying to send null AnalyticsEvent.", LogLevel.Warning));
        Assert.Empty(Lines);
    }

    [Fact]
    public void Before_GameAnalytics_is_initialised_design_events_are_not_created_and_progressions_are_dropped_by_the_sdk()
    {
        // Undoes the constructor's Initialize, which would otherwise let these three events be
        // written.
        GameAnalyticsSink.Shutdown();
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.GameAnalytics, new PurchasedCosmeticEvent("Pirate", 1));
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.GameAnalytics, new OpenedProgressionScreen());
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.GameAnalytics, new LevelStartEvent());

        Assert.Empty(Lines);
        Assert.Equal(1, Log.Count("GameAnalytics: the SDK is not initialised", LogLevel.Warning));
    }

    [Fact]
    public void The_journal_creates_a_missing_data_directory()
    {
        // Two directory levels are missing, so creating just the last one would not be enough.
        string dir = Path.Combine(DataDir, "not", "yet");
        PersistentData.Path = dir;

        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, new LevelResetEvent());

        // A level reset is reported by EngineAnalytics and Quillon only, hence two lines.
        Assert.Equal(2, AnalyticsLine.ReadAll(dir).Count);
    }

    [Fact]
    public void A_journal_removed_while_the_game_runs_is_started_again()
    {
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.Quillon, new LevelResetEvent());
        File.Delete(Path.Combine(DataDir, AnalyticsJournal.FileName));

        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.Quillon, new OpenedProgressionScreen());

        // A single line shows that the file was created again and that the deleted reset event was
        // not written a second time.
        Assert.Equal("progression_screen", Assert.Single(Lines).Event);
    }

    [Fact]
    public void An_unwritable_journal_warns_once_and_the_game_goes_on()
    {
        // An ordinary file stands where the data directory should be, so no journal can be created
        // beneath it.
        string blocked = Path.Combine(DataDir, "file-not-dir");
        File.WriteAllText(blocked, "x");
        PersistentData.Path = blocked;

        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, new LevelResetEvent());
        AnalyticsManager.SendAnalyticsEvent(AnalyticsType.All, new LevelStartEvent());

        // The two sends would have made five lines, two for the reset and three for the start, but
        // leave one warning. An exception escaping from either send would fail the test.
        Assert.Equal(1, Log.Count("analytics.jsonl could not be written", LogLevel.Warning));
    }

    [Fact]
    public void Facebook_start_up_logs_once_and_keeps_its_object_across_scene_loads()
    {
        var go = new GameObject("FacebookSDK");
        go.AddComponent<FacebookInit>();
        // Running two frames gives the component time to start and would expose a message repeated
        // on the second.
        Frames(2);

        Assert.Equal(1, Log.Count("FacebookInit::Initializing FacebookSDK...", LogLevel.Info));
        Assert.Same(World.Scenes.PersistentScene, go.Scene);
    }

    /// <summary>
    /// A class, so that null is a valid argument of this type in the missing-event test.
    /// </summary>
    private sealed class ReferenceEvent : IBaseEvent
    {
        public string Name => "reference";
        public void Event_GameAnalytics() => EngineAnalyticsSink.CustomEvent(Name);
        public void Event_EngineAnalytics() => EngineAnalyticsSink.CustomEvent(Name);
        public void Event_Facebook() => EngineAnalyticsSink.CustomEvent(Name);
        public void Event_AppsFlyer() => EngineAnalyticsSink.CustomEvent(Name);
        public void Event_Quillon() => EngineAnalyticsSink.CustomEvent(Name);
    }
}
