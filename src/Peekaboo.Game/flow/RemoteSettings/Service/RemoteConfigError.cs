namespace Vorn.Managers.RemoteSettings;

/// <summary>Why the remote-config service gave no settings.</summary>
public enum RemoteConfigError
{
    Unknown = 0,
    /// <summary>The service could not be reached (its answer could not be read).</summary>
    ServiceUnavailable = 1,
    /// <summary>The answer was not a JSON object of names to values.</summary>
    MalformedAnswer = 2,
}
