namespace Beltworks.Engine.Physics;

/// <summary>What a walk of the <see cref="AabbTree"/> does at each leaf it reaches; false ends the walk.</summary>
internal interface ILeafVisitor
{
    bool Visit(int leaf);
}
