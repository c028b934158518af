/*
 * Writes small map files into a folder, loads them with MapLibrary.Load and checks which maps are
 * offered, which files are skipped and what is logged. Loading parses the files, but a map's
 * template is built only when mapTemplate is first read, so the order of reads in a test matters.
 * The last test goes one step further and lets MapObjects.Create set up a manager from such a
 * folder.
 */
using System.IO;
using System.Linq;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Flow.Maps;

public sealed class MapLibraryTests : EngineTest
{
    private string Folder(params (string File, string Text)[] files)
    {
        string dir = Path.Combine(DataDir, "maps");
        Directory.CreateDirectory(dir);
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(dir, file), text);
        return dir;
    }

    private static string Map(string name, string extra = "") => "name " + name + "\nground at=0,0 size=10,10\nplayer at=0,0\n" + extra;

    [Fact]
    public void Bad_files_are_reported_and_skipped_while_the_others_load_in_file_order()
    {
        // The files are written out of order to show that their names decide the loading order.
        // That order also settles who keeps a repeated name: 01-a.map has Alpha, so 04-copy.map is
        // the one refused. The .txt file is neither loaded nor listed as skipped.
        string dir = Folder(
            ("02-b.map", Map("Beta")),
            ("01-a.map", Map("Alpha")),
            ("03-broken.map", Map("Broken", "wall from=0,0 to=oops\n")),
            ("04-copy.map", Map("Alpha")),
            ("05-bonus.map", Map("Gold", "type bonus\ncoins from=-3,0 to=3,0 count=7\n")),
            ("notes.txt", "not a map"));

        var library = MapLibrary.Load(dir);

        Assert.Equal(new[] { "Alpha", "Beta" }, library.Maps.Select(m => m.mapTemplate!.name));
        Assert.Equal(new[] { "Gold" }, library.BonusMaps.Select(m => m.mapTemplate!.name));
        Assert.Equal(new[] { "03-broken.map", "04-copy.map" }, library.Skipped.Select(Path.GetFileName));
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.EndsWith("03-broken.map:4: wall: field 'to': expected two numbers x,z, not 'oops'"));
        Assert.Contains(Log.Messages(LogLevel.Warning), m => m.Contains("04-copy.map: another map file already uses the name 'Alpha'"));
        // Besides the warnings with the details, each of the two refused files gets one error.
        Assert.Equal(2, Log.Messages(LogLevel.Error).Count(m => m.Contains(" was skipped")));
    }

    [Fact]
    public void A_template_is_put_up_when_first_asked_for_and_its_key_points_are_served_as_before()
    {
        string dir = Folder(("01-a.map", Map("Alpha", "key at=2,2\n")), ("02-b.map", Map("Beta", "key at=1,1\n")), ("09-bonus.map", Map("Gold", "type bonus\n")));
        var library = MapLibrary.Load(dir);
        var alpha = library.Maps[0];
        var beta = library.Maps[1];
        // Reading mapTemplate builds Alpha before the key is assigned, while Beta is left unbuilt.
        // The test thus covers both a template that exists already and one made later.
        Assert.True(alpha.mapTemplate is not null);
        var key = GameObject.CreateTemplate("Key").AddComponent<Pickable_Key>();

        KeyTemplates.AssignTo(library, key);

        Assert.NotNull(alpha.mapTemplate!.keySpawnPoints.Single()!.keyTemplate);
        // Names and validity are known before a template is put up; its key points get a key as well.
        Assert.False(beta.IsBuilt);
        Assert.Equal(new[] { "Alpha", "Beta" }, library.Maps.Select(m => m.Name));
        Assert.Equal("Gold", library.BonusMaps.Single().Name);
        Assert.True(beta.IsValid);
        Assert.False(beta.IsBuilt);
        // This read builds Beta, after AssignTo has returned, and its key point still has the key.
        Assert.NotNull(beta.mapTemplate!.keySpawnPoints.Single()!.keyTemplate);
        Assert.Same(beta.mapTemplate, beta.mapTemplate);
        Assert.False(library.BonusMaps.Single().IsBuilt);
    }

    [Fact]
    public void A_missing_folder_leaves_the_game_without_maps_and_says_so()
    {
        // A missing folder gives empty lists and a logged error, not an exception.
        var library = MapLibrary.Load(Path.Combine(DataDir, "no-such-folder"));

        Assert.Empty(library.Maps);
        Assert.Empty(library.BonusMaps);
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.StartsWith("Map folder "));
    }

    [Fact]
    public void The_maps_manager_starts_on_the_first_loaded_map_with_its_walkable_area_baked()
    {
        string dir = Folder(("01-a.map", Map("Alpha", "turn 90\nhide at=3,3\n")), ("02-b.map", Map("Beta")), ("09-bonus.map", Map("Gold", "type bonus\n")));

        var manager = MapObjects.Create(dir);
        Frames(1);

        Assert.Equal(2, manager.maps.Count);
        // The file's 'turn' arrives as the rotation of the manager's map entry.
        Assert.Equal(90f, manager.maps[0]!.rotation);
        Assert.Single(manager.bonusMaps);
        var current = manager.CurrentMapData!;
        Assert.Equal("Alpha", current.name);
        Assert.NotNull(current.GetComponent<NavMeshSurface>()!.navMeshData);
        // The hide point at 3,3 lies well inside the floor, which reaches 5 units from the centre,
        // so walkable ground must be found within 0.3 of it.
        Assert.True(NavMesh.SamplePosition(current.hidePoints[0]!.Position, out _, 0.3f));
    }
}
