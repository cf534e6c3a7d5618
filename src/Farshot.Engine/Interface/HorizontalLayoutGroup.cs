namespace Farshot.Engine.Interface;

/// <summary>Lines the shown children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override bool Vertical => false;
}
