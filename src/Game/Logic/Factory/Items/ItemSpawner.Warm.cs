using System.Numerics;

namespace Beltworks.Logic.Factory;

public partial class ItemSpawner
{
    /// <summary>
    /// Fills an unlocked line with items in flight, as if it had been running: one falling into the collector
    /// and the rest spread along the belt, those past the machine already processed.
    /// </summary>
    public void Warm()
    {
        if (!IsUnlocked || WarmLocationStart is null || WarmLocationEnd is null || WarmConverterLocation is null || WarmFlyingLocation is null)
        {
            return;
        }

        var start = WarmLocationStart.Position;
        var end = WarmLocationEnd.Position;
        var converterX = WarmConverterLocation.Position.X;
        var flying = WarmFlyingLocation.Position;
        var n = SpawnSchedule.WarmItemCount(Stats.ItemsPerSecond);
        if (n == 0)
        {
            return;
        }

        var x0 = start.X + (Random.NextSingle() * 0.1f);
        var step = (end.X - x0) / n;
        for (var i = 0; i < n; i++)
        {
            var position = i == 0 ? flying : new Vector3(x0 + (step * i) - 1, start.Y, start.Z);
            var item = SpawnItem(position, playSound: false);
            if (position.X >= converterX)
            {
                item.Transform();
            }
        }
    }
}
