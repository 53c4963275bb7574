namespace Beltworks.Logic.Progression;

/// <summary>The end of an upgrade, with the new level. Listeners may come and go while it is raised.</summary>
public sealed class EndUpgradeEvent
{
    private Action<int>? _listeners;

    public void AddListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners += listener;
    }

    public void RemoveListener(Action<int> listener) => _listeners -= listener;

    public void Invoke(int level) => _listeners?.Invoke(level);
}
