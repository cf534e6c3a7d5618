namespace Farshot.Game.Tests.Screens;

/// <summary>Test classes that put their own texts table in place, which is shared by the whole process, so they never run at once.</summary>
[CollectionDefinition(Name)]
public sealed class GameTextsCollection
{
    public const string Name = "Game texts table";
}
