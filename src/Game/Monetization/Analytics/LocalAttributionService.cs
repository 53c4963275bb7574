/*
 * Answers attribution calls locally by writing to the log and handing one fixed JSON text to a
 * listener. Init must come before Start, because Start delivers that text synchronously, on its
 * first call only. ConversionDataToDictionary turns such text into a flat map and depends on
 * neither call.
 */
using System.Text.Json;
using Beltworks.Engine.Logging;

namespace Beltworks.Monetization;

/// <summary>
/// The desktop's attribution: it sends nothing anywhere. Started, it answers once that the install is
/// organic, so the game's callbacks run as they would with a real service.
/// </summary>
public sealed class LocalAttributionService(ILog log) : IAttributionService
{
    public const string OrganicInstall = """{"af_status":"Organic","media_source":"desktop"}""";

    private IAttributionConversionListener? _listener;

    public bool IsStarted { get; private set; }

    public void Init(string devKey, string appId, IAttributionConversionListener listener) =>
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));

    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        // Set before the listener runs, so a listener that calls Start again returns early instead
        // of being answered twice.
        IsStarted = true;
        log.Message("Attribution: the local service keeps everything on this machine.");
        _listener?.OnConversionDataSuccess(OrganicInstall);
    }

    public void Log(string callback, string data) => log.Message("Attribution " + callback + ": " + data);

    public IReadOnlyDictionary<string, object> ConversionDataToDictionary(string data)
    {
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(data);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var property in doc.RootElement.EnumerateObject())
                {
                    // Strings lose their quotes and other kinds keep their raw JSON text, so
                    // {"a":"x","b":1} gives x and the string 1. A repeated name keeps its last
                    // value.
                    map[property.Name] = property.Value.ValueKind == JsonValueKind.String
                        ? property.Value.GetString()!
                        : property.Value.GetRawText();
                }
            }
        }
        catch (JsonException e)
        {
            log.Warning("Attribution data is not a JSON object: " + e.Message);
        }

        return map;
    }
}
