using System.Numerics;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Tweening;

namespace Beltworks.UI;

/// <summary>The bounce of a tapped world button.</summary>
internal static class ButtonPunch
{
    /// <summary>Punches from the resting scale, so quick taps never leave the button bigger.</summary>
    public static void Play(Transform? target)
    {
        if (target is null)
        {
            return;
        }

        target.DoKill();
        target.LocalScale = Vector3.One;
        target.DoPunchScale(new Vector3(0.1f, 0.1f, 0), 0.3f, 1, 1f);
    }
}
