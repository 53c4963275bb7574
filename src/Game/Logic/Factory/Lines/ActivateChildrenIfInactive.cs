using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>Switches on every direct child that is switched off when it is created (templates authored with parts hidden).</summary>
public class ActivateChildrenIfInactive : Behaviour
{
    protected override void Awake()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                child.SetActive(true);
            }
        }
    }
}
