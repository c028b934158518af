using System;
using System.Collections;
using System.IO;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk;

namespace Drax;

/// <summary>
/// The cross-promotion item: it shows the entries of the publisher's cross-promotion list <see cref="pushKey"/>
/// one after another, a picture in <see cref="iconRawImage"/> or a clip in <see cref="mediaPlayer"/>, and a tap
/// hands the entry to the publisher's click handling. Media are kept in "/ImageCache/" and "/VideoCache/" under
/// the data directory, named by a stable hash of their address. A clip moves on to the next entry after
/// <see cref="loopTime"/> seconds of unscaled time on screen; a picture stays.
/// It is shown and hidden by scaling <see cref="bindObj"/> (to its authored scale or to zero); game screens drive
/// that through the "PUSHITEM" event, and an entry that is not loaded (still loading, or failed) stays hidden.
/// </summary>
public sealed class PushItem : Behaviour
{
    public const string VideoCacheFolder = "/VideoCache/";
    public const string ImageCacheFolder = "/ImageCache/";

    public MediaPlayer? mediaPlayer;
    public string pushKey = "adlist";

    /// <summary>The object scaled to show or hide the item.</summary>
    public GameObject? bindObj;

    public RawImage? iconRawImage;
    public XyxItem? xyxItem;
    public int dataIndex;

    /// <summary>The scale of a shown item; taken from <see cref="bindObj"/> when the item is first initialised.</summary>
    public Vector3 showScaleV3 = Vector3.One;

    public int loopTime = 15;
    public int cLoopTime;
    public bool isVideo;

    /// <summary>The screens allow the item (the last "PUSHITEM" said so).</summary>
    public bool isVisible;

    /// <summary>The current entry's media are on the item.</summary>
    public bool isLoaded;

    public bool isInited;
    public float unscaledTime;

    private Routine? _download;
    private int _loads;

    protected override void Start()
    {
        Debug.Log("PushItem Start~~~~~~~~~~", this);
        Init();
        CreateCacheFolder(VideoCacheFolder);
        CreateCacheFolder(ImageCacheFolder);
        if (mediaPlayer is not null) mediaPlayer.Events += OnMediaPlayerEvent;
        LoadNext();
    }

    // Hidden screens end their routines: an entry whose download was cut short is fetched again.
    protected override void OnEnable()
    {
        if (isInited && xyxItem is not null && !isLoaded && (!isVideo || mediaPlayer is not { IsPlaying: true })) Load(xyxItem);
    }

    protected override void OnDestroy()
    {
        if (mediaPlayer is not null) mediaPlayer.Events -= OnMediaPlayerEvent;
        if (xyxItem is not null) XyxManager.Instance?.MarkShown(pushKey, xyxItem);
    }

    public void SetVisible(bool visible)
    {
        Debug.Log("SetVisible : " + visible, this);
        isVisible = visible;
        Init();
        ApplyScale();
    }

    /// <summary>The tap on the item: the publisher's click handling reports it and opens the entry's page.</summary>
    public void OnClick()
    {
        if (xyxItem is null || !isLoaded || !isVisible) return;
        Debug.Log("handleClick : " + xyxItem.linkUrl, this);
        XyxManager.Instance?.HandleClick(xyxItem);
    }

    /// <summary>Moves on to the manager's next enabled entry: hidden until its media are loaded.</summary>
    public void LoadNext()
    {
        var manager = XyxManager.Instance;
        if (xyxItem is not null) manager?.MarkShown(pushKey, xyxItem);
        ++_loads;
        if (_download is not null) StopRoutine(_download);
        _download = null;
        mediaPlayer?.Stop();
        isLoaded = false;
        cLoopTime = 0;
        unscaledTime = 0f;
        ApplyScale();

        dataIndex = manager?.GetNextEnabledIndex(pushKey) ?? -1;
        xyxItem = dataIndex >= 0 ? manager!.GetItem(pushKey, dataIndex) : null;
        if (xyxItem is null || xyxItem.icon.Length == 0)
        {
            xyxItem = null;
            Debug.LogWarning("PushItem has no entry to show in the list \"" + pushKey + "\"", this);
            return;
        }

        Load(xyxItem);
    }

    // Puts the entry's media on the item: from the cache when a copy is there, else fetched and kept.
    private void Load(XyxItem entry)
    {
        int load = ++_loads;
        string url = entry.icon;
        isVideo = url.EndsWith("mp4", StringComparison.OrdinalIgnoreCase);
        if (mediaPlayer is not null) mediaPlayer.enabled = isVideo;
        if (iconRawImage is not null) iconRawImage.gameObject.SetActive(!isVideo);
        if (mediaPlayer?.display is { } surface) surface.gameObject.SetActive(isVideo);

        string cached = CachePath(url, isVideo);
        if (File.Exists(cached))
        {
            if (isVideo) OpenVideo(cached);
            else _download = StartRoutine(DownLoad("file:///" + cached.TrimStart('/'), bytes => ShowImage(load, bytes, cached)));
            return;
        }
        _download = StartRoutine(DownLoad(url, bytes =>
        {
            if (load != _loads) return;
            if (!SaveToCache(cached, bytes)) return;
            if (isVideo) OpenVideo(cached);
            else ShowImage(load, bytes, cached);
        }));
    }

    /// <summary>Requests <paramref name="url"/> and hands the bytes to <paramref name="finish"/>; a failure is logged and the item stays hidden.</summary>
    public IEnumerator DownLoad(string url, Action<byte[]> finish)
    {
        using var request = UrlRequest.Get(url);
        while (!request.isDone) yield return null;
        if (request.error.Length > 0) Debug.LogWarning("www error  =>   " + request.error, this);
        else finish(request.data);
    }

    /// <summary>The cached copy of <paramref name="url"/>: its stable hash plus ".mp4" or ".png" in the matching folder.</summary>
    public static string CachePath(string url, bool video) =>
        PersistentData.Path + (video ? VideoCacheFolder : ImageCacheFolder) + StableHash(url).ToString(System.Globalization.CultureInfo.InvariantCulture) + (video ? ".mp4" : ".png");

    /// <summary>
    /// The address's string hash, the same in every run (the runtime's own string hash changes from process to
    /// process, which would miss the cache on every start).
    /// </summary>
    public static int StableHash(string text)
    {
        unchecked
        {
            int hash = 0;
            foreach (char c in text) hash = hash * 31 + c;
            return hash;
        }
    }

    protected override void Update()
    {
        if (!isVisible || !isLoaded) return;
        unscaledTime += Time.unscaledDeltaTime;
        while (unscaledTime >= 1f)
        {
            unscaledTime -= 1f;
            cLoopTime++;
            if (cLoopTime < loopTime) continue;
            cLoopTime = 0;
            if (isVideo)
            {
                LoadNext();
                return;
            }
        }
    }

    private void OnMediaPlayerEvent(MediaPlayer player, MediaPlayerEvent e)
    {
        if (e == MediaPlayerEvent.Started)
        {
            Debug.Log("OnMediaPlayerEvent Started", this);
            if (xyxItem is null) return;
            isLoaded = true;
            ApplyScale();
            XyxManager.Instance?.ReportShow(xyxItem);
        }
        else if (e == MediaPlayerEvent.FinishedPlaying) Debug.Log("OnMediaPlayerEvent FinishedPlaying", this);
    }

    private void OpenVideo(string path)
    {
        if (mediaPlayer is null)
        {
            Debug.LogWarning("PushItem has no media player for the clip " + path, this);
            return;
        }
        if (!mediaPlayer.OpenMedia(path)) DropCached(path);
    }

    private void ShowImage(int load, byte[] bytes, string cached)
    {
        if (load != _loads || xyxItem is null) return;
        var texture = ImageDecoder.DecodePng(bytes, out string error, "PushItem");
        if (texture is null)
        {
            Debug.LogWarning("PushItem cannot show the picture " + xyxItem.icon + ": " + error, this);
            DropCached(cached);
            return;
        }
        if (iconRawImage is not null) iconRawImage.texture = texture;
        isLoaded = true;
        ApplyScale();
        XyxManager.Instance?.ReportShow(xyxItem);
    }

    // A damaged copy is removed, so the next start fetches the address again.
    private void DropCached(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("The damaged copy " + path + " cannot be removed: " + e.Message, this); }
    }

    private bool SaveToCache(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("PushItem cannot keep a copy in " + path + ": " + e.Message, this);
            return false;
        }
    }

    private void CreateCacheFolder(string folder)
    {
        try { Directory.CreateDirectory(PersistentData.Path + folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("PushItem cannot create " + folder + ": " + e.Message, this); }
    }

    private void ApplyScale()
    {
        if (bindObj != null) bindObj.transform.localScale = isVisible && isLoaded ? showScaleV3 : Vector3.Zero;
    }

    private void Init()
    {
        if (isInited) return;
        isInited = true;
        if (bindObj != null) showScaleV3 = bindObj.transform.localScale;
    }
}
