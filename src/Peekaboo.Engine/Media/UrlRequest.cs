using System;
using System.IO;

namespace Peekaboo.Engine;

/// <summary>
/// A request for the bytes at an address, polled through <see cref="isDone"/> from a routine. This edition
/// reaches nothing outside the machine, so only <c>file://</c> addresses are served (read on the first poll, on
/// the main thread, so a seeded run shows the media on the same frame every time); any other address finishes
/// with an error.
/// </summary>
public sealed class UrlRequest : IDisposable
{
    /// <summary>Downloads are small media; a larger file is refused rather than read whole into memory.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    private readonly string? _path;
    private byte[] _data = Array.Empty<byte>();
    private string _error = string.Empty;
    private bool _done;

    private UrlRequest(string url)
    {
        this.url = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) Fail("the address is not valid: " + url);
        else if (!uri.IsFile) Fail("only local file addresses can be read here: " + url);
        else _path = uri.LocalPath;
    }

    public string url { get; }

    public static UrlRequest Get(string url) => new(url ?? string.Empty);

    public bool isDone
    {
        get
        {
            if (!_done) Read();
            return _done;
        }
    }

    /// <summary>Why the request failed (empty when it succeeded).</summary>
    public string error => _error;

    /// <summary>The bytes read; empty when it failed.</summary>
    public byte[] data => _data;

    private void Read()
    {
        _done = true;
        try
        {
            var info = new FileInfo(_path!);
            if (!info.Exists) _error = "no file at " + _path;
            else if (info.Length > MaxBytes) _error = $"{_path} is larger than {MaxBytes} bytes";
            else _data = File.ReadAllBytes(_path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _error = e.Message;
        }
    }

    private void Fail(string why)
    {
        _error = why;
        _done = true;
    }

    public void Dispose() => _data = Array.Empty<byte>();
}
