using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;

namespace Vorn.Managers.RemoteSettings;

/// <summary>
/// Reads the remote-config service's answer from its local file: a JSON object whose members are delivered
/// as the settings map, strings as text, numbers as numbers, booleans as booleans and anything else as the
/// JSON element itself. Whether the map holds exactly one group → preset entry is for the receiver to judge.
/// </summary>
public static class RemoteConfigAnswer
{
    public const string FileName = "remote-config.json";

    /// <summary>What reading gave: no file (no answer at all), the settings, or an error.</summary>
    public readonly record struct Result(bool HasAnswer, IReadOnlyDictionary<string, object?>? Settings, RemoteConfigError? Error);

    public static Result Read(string path)
    {
        // A file over the input limit is refused unread (with a log line): the answer counts as malformed.
        var input = Peekaboo.Engine.InputFile.Read(path);
        switch (input.Outcome)
        {
            case Peekaboo.Engine.InputFile.Outcome.Missing: return new Result(false, null, null);
            case Peekaboo.Engine.InputFile.Outcome.TooLarge: return new Result(true, null, RemoteConfigError.MalformedAnswer);
            case Peekaboo.Engine.InputFile.Outcome.Unreadable: return new Result(true, null, RemoteConfigError.ServiceUnavailable);
        }
        var settings = Parse(input.Bytes!);
        return settings is null
            ? new Result(true, null, RemoteConfigError.MalformedAnswer)
            : new Result(true, settings, null);
    }

    /// <summary>The settings map, or null when the bytes are not one JSON object with distinct member names.</summary>
    public static IReadOnlyDictionary<string, object?>? Parse(ReadOnlyMemory<byte> json)
    {
        try
        {
            // The whole text must be the one object: trailing content or comments make the answer malformed.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var settings = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
                if (!settings.TryAdd(member.Name, ValueOf(member.Value))) return null;
            return settings;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? ValueOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        JsonValueKind.Number when value.TryGetInt64(out long l) => l,
        JsonValueKind.Number => value.GetDouble(),
        _ => value.Clone(),
    };
}
