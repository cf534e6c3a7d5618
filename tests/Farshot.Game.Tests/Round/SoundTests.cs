/*
 * Checks which sound cues a round, a target hit and a button click ask for, without playing audio.
 * Each test subscribes to the audio Requested event and collects cue names in order, then plays
 * through the harness. The subscription follows the harness's construction, so cues from start-up
 * are not collected.
 */
using System.Numerics;
using Farshot.Engine.Audio;
using Farshot.Engine.Interface;
using Farshot.Engine.Physics;
using Farshot.Game.Content;
using Farshot.Game.Course;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Tests.Harness;
using Farshot.Game.Tests.Screens;

namespace Farshot.Game.Tests.Round;

public class SoundTests
{
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(0f, -0.5f)]
    [InlineData(0.6f, -0.8f)]
    public void A_round_asks_for_the_launch_then_the_landing_and_its_coins(float x, float y)
    {
        using var game = new GameHarness();
        var cues = new List<string>();
        game.Runtime.Audio.Requested += request => cues.Add(request.Cue);

        var result = game.PlayRound(new Vector2(x, y));

        // IndexOf gives -1 for a missing cue, so checking whoosh first makes the later comparison
        // prove both that the impact sounded and that it came after the launch.
        int whoosh = cues.IndexOf(SoundCues.Whoosh);
        int impact = cues.IndexOf(SoundCues.Impact);
        Assert.True(whoosh >= 0, "no whoosh at the launch");
        Assert.Contains(SoundCues.StringSnap, cues);
        Assert.True(impact > whoosh, "no impact after the launch");
        Assert.Contains(SoundCues.Coin, cues);
        // Compared as equality so that a miss is tested too: the cue must be absent when the round
        // did not hit.
        Assert.Equal(result.InTarget, cues.Contains(SoundCues.TargetHit));
        Assert.Equal(result.InCenter, cues.Contains(SoundCues.Perfect));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void A_target_hit_adds_a_knock_and_a_centre_hit_a_chime(float offCentre, bool centre)
    {
        using var game = new GameHarness();
        var cues = new List<string>();
        game.Runtime.Audio.Requested += request => cues.Add(request.Cue);
        game.Pull(new Vector2(0f, -0.5f) * GameManager.DragPixelsPerUnit);
        var target = game.Runtime.Scene.FindObjectsOfType<Target>().First();
        var face = target.GameObject.GetComponentsInChildren<Collider>().First(c => c.Tag == Player.TargetTag);
        // The offset counts centre radii: 0 is the middle and 3 lies well outside the centre. The
        // small negative z puts the point on the side the arrow comes from.
        var point = target.Transform.Position + new Vector3(offCentre * TargetTemplate.CenterRadius * TargetTemplate.Scale, 0f, -0.15f);

        game.Game.CurrentPlayer!.CollisionHandle(face, point);

        Assert.Equal(centre, game.Game.LastRound!.Value.InCenter);
        Assert.Contains(SoundCues.Impact, cues);
        Assert.Contains(SoundCues.TargetHit, cues);
        Assert.Equal(centre, cues.Contains(SoundCues.Perfect));
    }

    [Fact]
    public void Nothing_is_asked_while_muted_and_a_button_click_asks_for_a_click()
    {
        using var game = new GameHarness();
        var cues = new List<string>();
        game.Runtime.Audio.Requested += request => cues.Add(request.Cue);

        game.Runtime.Audio.Muted = true;
        game.PlayRound(new Vector2(0f, -1f));
        Assert.Empty(cues);

        game.Runtime.Audio.Muted = false;
        game.Tap(game.Runtime.Scene.Find("ShopButton")!.GetComponentInChildren<Button>()!);
        // The list is still empty from the muted round, so this also shows that cues asked for
        // while muted are not held back and sent later.
        Assert.Equal([SoundCues.Click], cues);
    }
}
