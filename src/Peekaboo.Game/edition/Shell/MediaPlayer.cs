using System;
using System.IO;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Drax;

/// <summary>What a <see cref="MediaPlayer"/> reports.</summary>
public enum MediaPlayerEvent
{
    /// <summary>The first frame of an opened clip is on screen.</summary>
    Started,

    /// <summary>A play-through reached its end (a looping clip goes on from its start).</summary>
    FinishedPlaying,
}

/// <summary>
/// Plays a clip file (<see cref="FrameClip"/>: an MP4 of PNG-coded frames) into <see cref="display"/> on
/// unscaled time, so it keeps moving on a paused screen. One texture is reused for every frame.
/// </summary>
public sealed class MediaPlayer : Behaviour
{
    public RawImage? display;
    public bool loop = true;

    private FrameClip? _clip;
    private Texture2D? _texture;
    private int _frame = -1;
    private float _time;
    private bool _started;

    /// <summary>Raised with each event of the clip playing.</summary>
    public event Action<MediaPlayer, MediaPlayerEvent>? Events;

    public bool IsPlaying => _clip is not null;

    /// <summary>The file playing, or null.</summary>
    public string? Path { get; private set; }

    /// <summary>Opens the clip at <paramref name="path"/> and plays it from its start; false (logged) when it cannot be played.</summary>
    public bool OpenMedia(string path)
    {
        Stop();
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning("The clip " + path + " cannot be read: " + e.Message, this);
            return false;
        }
        var clip = FrameClip.Read(bytes, out string error);
        if (clip is null)
        {
            Debug.LogWarning("The clip " + path + " cannot be played: " + error, this);
            return false;
        }
        _clip = clip;
        Path = path;
        return ShowFrame(0);
    }

    public void Stop()
    {
        _clip = null;
        Path = null;
        _frame = -1;
        _time = 0f;
        _started = false;
    }

    protected override void Update()
    {
        var clip = _clip;
        if (clip is null) return;
        _time += Time.unscaledDeltaTime;
        int frame = _frame;
        while (_time >= clip.Durations[frame])
        {
            _time -= clip.Durations[frame];
            frame++;
            if (frame < clip.Frames.Count) continue;
            Events?.Invoke(this, MediaPlayerEvent.FinishedPlaying);
            if (!loop || _clip != clip)
            {
                if (_clip == clip) Stop();
                return;
            }
            frame = 0;
        }
        if (frame != _frame) ShowFrame(frame);
    }

    private bool ShowFrame(int index)
    {
        var clip = _clip!;
        var texture = ImageDecoder.DecodeInto(clip.Frames[index], _texture, out string error);
        if (texture is null)
        {
            Debug.LogWarning("Frame " + index + " of the clip " + Path + " cannot be decoded: " + error, this);
            Stop();
            return false;
        }
        _texture = texture;
        _texture.name = "Clip";
        _frame = index;
        if (display is not null) display.texture = texture;
        if (!_started)
        {
            _started = true;
            Events?.Invoke(this, MediaPlayerEvent.Started);
        }
        return true;
    }
}
