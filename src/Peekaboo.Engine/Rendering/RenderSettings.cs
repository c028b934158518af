namespace Peekaboo.Engine;

/// <summary>The world's ambient light, fog and sun (the directional light the world shader uses).</summary>
public static class RenderSettings
{
    internal sealed class State
    {
        public Color ambientLight = new(0.45f, 0.48f, 0.55f);
        public float ambientIntensity = 1f;
        public bool fog;
        public Color fogColor = new(0.75f, 0.85f, 0.95f);
        public FogMode fogMode = FogMode.Linear;
        public float fogDensity = 0.02f;
        public float fogStartDistance = 30f;
        public float fogEndDistance = 80f;
        public Light? sun;
        public float blobShadowMaxSize = 1.5f;
        public float blobShadowStrength = 0.45f;
    }

    internal static State S => World.Current.GetService(static _ => new State());

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static float ambientIntensity { get => S.ambientIntensity; set => S.ambientIntensity = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }

    /// <summary>Objects whose world box is at most this wide (metres) cast a soft blob shadow: characters and props, not walls.</summary>
    public static float blobShadowMaxSize { get => S.blobShadowMaxSize; set => S.blobShadowMaxSize = value; }
    public static float blobShadowStrength { get => S.blobShadowStrength; set => S.blobShadowStrength = value; }

    /// <summary>The light the world is lit by: the one set, else the first enabled directional light.</summary>
    public static Light? sun
    {
        get
        {
            var s = S.sun;
            if (s is not null && s.isActiveAndEnabled) return s;
            var lights = RenderRegistry.Current.Lights;
            for (int i = 0; i < lights.Count; i++)
                if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
        set => S.sun = value;
    }
}
