namespace Beltworks.Monetization;

/// <summary>An analytics service: custom events with named parameters, and a flush of what is queued.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);

    void Flush();
}
