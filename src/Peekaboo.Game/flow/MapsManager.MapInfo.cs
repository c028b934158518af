using System;
using Vorn.Client;

namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>A configured map: its template and its turn about the vertical axis.</summary>
    [Serializable]
    public class MapInfo
    {
        public MapData? mapTemplate;

        /// <summary>Degrees about the vertical axis.</summary>
        public float rotation;

        public bool IsValid => mapTemplate is not null;
    }
}
