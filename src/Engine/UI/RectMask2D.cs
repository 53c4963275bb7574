using Beltworks.Engine.Scenes;

namespace Beltworks.Engine.UI;

/// <summary>Clips what is drawn below it to its rectangle, and pointers outside it miss what it hides.</summary>
public sealed class RectMask2D : Behaviour;
