/*
 * Checks that ListUtils.ClearAndDestroy empties a list of components at once, while the game
 * objects that own them live until the frame ends.
 */
using Farshot.Engine;
using Farshot.Game.Tests.Course;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class ListUtilsTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void ClearAndDestroy_empties_the_list_and_destroys_the_objects_at_the_end_of_the_frame()
    {
        using var engine = new EngineFixture();
        var objects = Enumerable.Range(0, 3).Select(i => engine.Add(new GameObject("m" + i))).ToList();
        var markers = objects.Select(o => o.AddComponent<Marker>()).ToList();
        // Never put in the list, so it must outlive the others.
        var keep = engine.Add(new GameObject("kept"));

        ListUtils.ClearAndDestroy(markers);

        Assert.Empty(markers);
        // This has to be checked before Frames runs, since that call completes the destruction.
        Assert.All(objects, o => Assert.False(o.IsDestroyed));
        engine.Frames();
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.False(keep.IsDestroyed);
    }
}
