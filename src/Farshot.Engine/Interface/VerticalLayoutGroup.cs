namespace Farshot.Engine.Interface;

/// <summary>Stacks the shown children from the top down.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => true;
}
