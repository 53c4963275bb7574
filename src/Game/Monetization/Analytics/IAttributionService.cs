namespace Beltworks.Monetization;

/// <summary>An install-attribution service: where the install came from, told to its listener.</summary>
public interface IAttributionService
{
    void Init(string devKey, string appId, IAttributionConversionListener listener);

    void Start();

    /// <summary>The service's own logger: one line naming the callback and its data.</summary>
    void Log(string callback, string data);

    /// <summary>A callback's text as a key/value map.</summary>
    IReadOnlyDictionary<string, object> ConversionDataToDictionary(string data);
}
