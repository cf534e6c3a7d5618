using Farshot.Engine;

namespace Farshot.Game.Services;

/// <summary>The hidden debug panel; for now it holds the game-mode constants that the round reads.</summary>
public sealed class DebugManager : Component
{
    /// <summary>Steering in flight with the on-screen joystick; no aim preview.</summary>
    public const int GAME_MODE_CONTROLE = 0;

    /// <summary>Free aim with the preview line.</summary>
    public const int GAME_MODE_LIBRE = 1;

    /// <summary>Aim limited to the course's edges, with the preview line.</summary>
    public const int GAME_MODE_GUIDE = 2;

    public const string PrefsGameModeKey = "GameMode";
}
