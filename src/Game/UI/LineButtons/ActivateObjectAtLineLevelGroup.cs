/*
 * Combines the ActivateObjectAtLineLevel rules found on its own object: a change in one makes
 * Evaluate recheck them together.
 */
using Beltworks.Engine.Scenes;

namespace Beltworks.UI;

/// <summary>Shows its object exactly when every line-level rule on it is satisfied.</summary>
public class ActivateObjectAtLineLevelGroup : Behaviour
{
    private readonly Action<bool> _onOkChanged;
    private ActivateObjectAtLineLevel[] _group = [];

    public ActivateObjectAtLineLevelGroup() => _onOkChanged = _ => Evaluate();

    protected override void Awake()
    {
        _group = GetComponents<ActivateObjectAtLineLevel>();
        foreach (var rule in _group)
        {
            rule.OkChanged += _onOkChanged;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var rule in _group)
        {
            rule.OkChanged -= _onOkChanged;
        }
    }

    /// <summary>
    /// A rule sets the object active by its own result before raising OkChanged, so this later call
    /// decides: one true and one false leave it hidden.
    /// </summary>
    private void Evaluate() => GameObject.SetActive(Array.TrueForAll(_group, static r => r.Ok));
}
