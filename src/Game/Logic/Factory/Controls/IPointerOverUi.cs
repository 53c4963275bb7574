namespace Beltworks.Logic.Factory;

/// <summary>Answers whether the pointer (or a touch that began this frame) is over a user-interface element.</summary>
public interface IPointerOverUi
{
    bool IsLeftMouseOrAnyTouchOverUi();
}
