using System;

namespace Vorn.Client.RemoteSettings;

/// <summary>Gameplay switches, round durations and touch steering.</summary>
[Serializable]
public class GameplaySettings : RemoteSetting
{
    /// <summary>The game pauses behind a popup while offline.</summary>
    public bool forceInternetConnection;

    public bool enableTeleportGates = true;

    /// <summary>Overhead camera and the matching player outline.</summary>
    public bool godView;

    public LevelProperties levelProperties = new();

    public ControlsProperties controlsProperties = new();

    [Serializable]
    public class LevelProperties
    {
        /// <summary>When set, the two durations replace the map's own.</summary>
        public bool overrideDuration;

        public float playerRoundDuration = 30f;

        public float aiRoundDuration = 30f;
    }

    [Serializable]
    public class ControlsProperties
    {
        /// <summary>When set, the player's steering stiffness comes from here.</summary>
        public bool overrideStiffness;

        public float inputStiffnessIos = 0.31f;

        public float inputStiffnessAndroid = 0.31f;

        /// <summary>The stiffness of this platform (the desktop edition steers like the Android one).</summary>
        public float inputStiffness => inputStiffnessAndroid;
    }
}
