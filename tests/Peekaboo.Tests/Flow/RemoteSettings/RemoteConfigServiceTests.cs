/*
 * Runs the remote config service against a real answer file in the test's data directory and
 * watches what it raises on the static RemoteConfigNotifications events. A test writes the file,
 * creates a manager, starts the service and then lets time pass; the assertions compare the
 * recorded deliveries with the preset the manager ended up with. The last test calls the answer
 * parser directly, without service or manager.
 */
using System.Collections.Generic;
using System.IO;
using System.Text;
using System.Text.Json;
using Peekaboo.Engine;
using Vorn.Managers.RemoteSettings;
using Xunit;
using static Peekaboo.Tests.Flow.RemoteSettings.RemoteSettingsFixture;

namespace Peekaboo.Tests.Flow.RemoteSettings;

public class RemoteConfigServiceTests : ManagerTest
{
    /// <summary>
    /// Holds loaded settings and errors together in order of arrival, so one comparison shows both
    /// what came and that nothing else did.
    /// </summary>
    private readonly List<object?> _delivered = new();

    public RemoteConfigServiceTests()
    {
        RemoteConfigNotifications.SettingsLoaded += OnLoaded;
        RemoteConfigNotifications.SettingsError += OnError;
    }

    public override void Dispose()
    {
        // The events are static and outlive the test object; a handler left subscribed would keep
        // this instance alive and go on recording the deliveries of later tests.
        RemoteConfigNotifications.SettingsLoaded -= OnLoaded;
        RemoteConfigNotifications.SettingsError -= OnError;
        base.Dispose();
    }

    private void OnLoaded(IReadOnlyDictionary<string, object?>? settings) => _delivered.Add(settings);

    private void OnError(RemoteConfigError error) => _delivered.Add(error);

    private void WriteAnswer(string text) => File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), text);

    private static RemoteConfigService StartService() =>
        new GameObject("RemoteConfigService").AddComponent<RemoteConfigService>();

    [Fact]
    public void Without_an_answer_file_the_service_never_answers()
    {
        var manager = CreateManager(Shipped);
        StartService();

        Seconds(10);

        Assert.Empty(_delivered);
        Assert.Equal("Default", manager.settings.name);
        Assert.Contains(Log.Messages(), m => m.Contains("no remote-config.json"));
    }

    [Fact]
    public void The_answer_arrives_after_a_short_real_time_delay_even_while_the_game_is_paused()
    {
        WriteAnswer("""{ "LevelPacing": "RelaxedRounds" }""");
        var manager = CreateManager(Shipped);
        var service = StartService();
        // With a time scale of 0 a delay counted in scaled game time would never run out, so an
        // answer below proves that real time is used.
        Time.timeScale = 0f;

        Seconds(1.0f);
        Assert.Empty(_delivered);
        Assert.Equal("Default", manager.settings.name);

        // Nothing had arrived after the first second and the answer is there after the second one,
        // which places the delay between one and two seconds.
        Seconds(1.0f);
        Assert.True(service.HasAnswered);
        var settings = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object?>>(Assert.Single(_delivered));
        Assert.Equal("RelaxedRounds", settings["LevelPacing"]);
        Assert.Equal("RelaxedRounds", manager.settings.name);
        Assert.True(File.Exists(Path.Combine(DataDir, "cached-remote-settings.bin")));
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The answer is read strictly: a trailing comma, a comment, a second root value or a repeated
    /// key spoils the whole file, even where a usable preset name could be picked out. The root
    /// must be an object, so an array or a bare string fails as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("""{ "LevelPacing": "QuickRounds" """)]
    [InlineData("""{ "LevelPacing": "QuickRounds", }""")]
    [InlineData("""{ "LevelPacing": "QuickRounds" } { }""")]
    [InlineData("""{ "LevelPacing": "QuickRounds" } // note""")]
    [InlineData("""[ "LevelPacing", "QuickRounds" ]""")]
    [InlineData("\"QuickRounds\"")]
    [InlineData("""{ "LevelPacing": "QuickRounds", "LevelPacing": "RelaxedRounds" }""")]
    [InlineData("\u00ff\u00fe{}")]
    public void A_malformed_answer_file_raises_the_settings_error_and_the_preset_stays(string text)
    {
        WriteAnswer(text);
        var manager = CreateManager(Shipped);
        StartService();

        Seconds(2);

        // Comparing the whole list also shows that the error came just once and that no settings
        // were delivered beside it.
        Assert.Equal(new object?[] { RemoteConfigError.MalformedAnswer }, _delivered);
        Assert.Contains("MalformedAnswer", Log.Messages(LogLevel.Warning));
        Assert.Equal("Default", manager.settings.name);
    }

    [Fact]
    public void Answer_values_keep_their_json_kinds()
    {
        var settings = RemoteConfigAnswer.Parse(Encoding.UTF8.GetBytes("""{ "s": "text", "i": 5, "d": 1.5, "t": true, "f": false, "n": null, "a": [1] }"""))!;

        Assert.Equal("text", settings["s"]);
        // A whole number arrives as a long and one with a fraction as a double, so code that reads
        // these values must not expect an int.
        Assert.Equal(5L, settings["i"]);
        Assert.Equal(1.5, settings["d"]);
        Assert.Equal(true, settings["t"]);
        Assert.Equal(false, settings["f"]);
        Assert.Null(settings["n"]);
        // An array is handed over as a JsonElement. Reading its kind after Parse has returned
        // works only while the JSON document behind it is not disposed.
        Assert.Equal(JsonValueKind.Array, Assert.IsType<JsonElement>(settings["a"]).ValueKind);
    }
}
