namespace Beltworks.Logic.Factory;

/// <summary>Shows the wheel with as many arms as the warehouse has: child k of this object is the wheel with k arms.</summary>
public class WheelArms : WharehouseComponent
{
    private int _unlockedArms;

    public int UnlockedArms => _unlockedArms;

    protected override void Update()
    {
        if (Wharehouse.Stats is not { } stats)
        {
            return;
        }

        var n = stats.Arms;
        if (n == _unlockedArms)
        {
            return;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(i == n);
        }

        _unlockedArms = n;
    }
}
