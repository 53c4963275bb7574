namespace Beltworks.Engine.Tweening;

public enum LoopType
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,

    /// <summary>Every other loop runs backwards (value tweens only; sequences restart).</summary>
    Yoyo,
}
