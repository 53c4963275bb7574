/*
 * Turns a JSON asset into a settings object, with new T() as the fallback. LoadAsync fetches the
 * bytes and hands them to Parse, which also works alone. Each catches its own kind of failure, so
 * the warning tells an unreadable file from malformed JSON.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Logging;

namespace Beltworks.Monetization;

/// <summary>
/// Reads a JSON settings file of the game's assets. A missing or damaged file is logged and the built-in
/// defaults are used, so the game always starts.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// With RespectNullableAnnotations, an explicit null for a non-nullable property throws
    /// JsonException, so Parse gives up the whole file for the defaults.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static async Task<T> LoadAsync<T>(IAssetPackage package, string address, ILog log, CancellationToken token = default)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(package);
        ArgumentNullException.ThrowIfNull(log);
        byte[] bytes;
        try
        {
            // Cancellation is not among the exceptions caught below, so it reaches the caller
            // instead of yielding defaults.
            bytes = await package.LoadTextBytesAsync(address, token);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning("Settings '" + address + "' could not be read (" + e.Message + "); the defaults are used.");
            return new T();
        }

        return Parse<T>(bytes, address, log);
    }

    public static T Parse<T>(ReadOnlySpan<byte> json, string address, ILog log)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            // The JSON literal null deserializes to null without an error, so it becomes new T()
            // with no warning.
            return JsonSerializer.Deserialize<T>(json, Options) ?? new T();
        }
        catch (JsonException e)
        {
            log.Warning("Settings '" + address + "' are not valid JSON (" + e.Message + "); the defaults are used.");
            return new T();
        }
    }
}
