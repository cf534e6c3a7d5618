using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using static Farshot.Game.Screens.Widgets;

namespace Farshot.Game.Screens;

/// <summary>
/// A plain three-screen controller: home, game and game over, with the usual score texts. The game's
/// own controller builds on it and uses only its game-over panel and game-over text.
/// </summary>
public abstract class UIManagerBase : Component
{
    /// <summary>The base's own slot; the game reaches its controller through <see cref="UIManager.instance"/> instead.</summary>
    public static UIManagerBase? instance
    {
        get => RuntimeSlot<UIManagerBase>.Value;
        set => RuntimeSlot<UIManagerBase>.Value = value;
    }

    public GameObject? home;
    public GameObject? game;
    public GameObject? gameOver;

    public Text? textScore;
    public Text? textBestScore;
    public Text? textBestScoreHome;
    public Text? textScoreGameOver;
    public Text? textBestScoreGameOver;
    public Text? textTitleBestScore;

    /// <summary>Hides home, shows the game screen, hides game over.</summary>
    public virtual void GameStart()
    {
        home?.SetActive(false);
        game?.SetActive(true);
        gameOver?.SetActive(false);
    }

    /// <summary>Shows home, hides the game screen and game over.</summary>
    public virtual void ReturnToHome()
    {
        home?.SetActive(true);
        game?.SetActive(false);
        gameOver?.SetActive(false);
    }

    /// <summary>Hides home and the game screen, shows game over.</summary>
    public virtual void GameOver()
    {
        home?.SetActive(false);
        game?.SetActive(false);
        gameOver?.SetActive(true);
    }

    public virtual void SetScore(int score) => SetScore(score.ToString(CultureInfo.InvariantCulture));

    public void SetScore(string score) => SetText(textScore, score);

    public void SetBestScore(int best) => SetBestScore(best.ToString(CultureInfo.InvariantCulture));

    public void SetBestScore(string best)
    {
        SetText(textBestScore, best);
        SetText(textBestScoreHome, best);
        SetText(textBestScoreGameOver, best);
    }

    /// <summary>Colours the in-game score texts.</summary>
    public void SetGameTextColor(Colour colour)
    {
        if (textScore is not null)
        {
            textScore.Colour = colour;
        }
        if (textBestScore is not null)
        {
            textBestScore.Colour = colour;
        }
    }
}
