using System;
using Vorn.Client;

namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>A configured map: its template and its turn about the vertical axis.</summary>
    [Serializable]
    public class MapInfo
    {
        private MapData? template;
        private Func<MapData>? build;
        private string? name;

        /// <summary>
        /// The map's template. One read from a map file is put up the first time it is asked for, so a run
        /// builds only the maps it plays.
        /// </summary>
        public MapData? mapTemplate
        {
            get
            {
                if (template is null && build is not null)
                {
                    var make = build;
                    build = null;
                    template = make();
                }
                return template;
            }
            set
            {
                template = value;
                build = null;
            }
        }

        /// <summary>Degrees about the vertical axis.</summary>
        public float rotation;

        /// <summary>A map named <paramref name="mapName"/> whose template <paramref name="make"/> puts up when it is first asked for.</summary>
        public static MapInfo Deferred(string mapName, float rotation, Func<MapData> make) =>
            new() { name = mapName, rotation = rotation, build = make };

        /// <summary>The map's name, without putting its template up.</summary>
        public string? Name => template is not null ? template.name : name;

        /// <summary>True once the template is put up (a deferred one only when asked for).</summary>
        public bool IsBuilt => template is not null;

        public bool IsValid => template is not null || build is not null;
    }
}
