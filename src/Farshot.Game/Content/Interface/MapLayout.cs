using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Content.Worlds;
using Farshot.Game.Course;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The world map on the home screen of the "MapWorld" cohort: a strip under the top bar with one
/// marker per world kind in world-id order, each in the world's own colour inside a ring that turns
/// yellow once the world is reached, and between markers the bar of each world's band of best scores.
/// A pointer marks the world being played.
/// </summary>
internal static class MapLayout
{
    public const float Top = -166f;
    public const float Spacing = 84f;
    public const float MarkerSize = 40f;

    /// <summary>Each world kind's colour on the map, in world-id order: meadow, forest, desert, snow, canyon, dusk.</summary>
    private static readonly Colour[] WorldColours =
    [
        Colour.FromHex("#6DBA55"),
        Colour.FromHex("#2E6B3C"),
        Colour.FromHex("#E8B866"),
        Colour.FromHex("#E4F3FA"),
        Colour.FromHex("#C2582B"),
        Colour.FromHex("#6A4BA3"),
    ];

    private static readonly Colour Unreached = Colour.FromHex("#5B6B93");

    public static void Build(Transform parent)
    {
        var kinds = WorldKinds.All;
        int count = kinds.Count;
        var strip = UiKit.Element("Map", parent, UiKit.Top, UiKit.Top, new Vector2(0f, Top), new Vector2(Spacing * count + 16f, 92f));
        strip.AddComponent(new CohortOnly { Cohort = Cohorts.MapWorld });
        UiKit.Paint(strip, UiStyle.Track.WithAlpha(0.62f), 22f);
        var map = strip.AddComponent<Map>();

        float x0 = -Spacing * (count - 1) * 0.5f;
        var lines = new MapLine[count];
        // Bands first, so the markers sit over their ends.
        for (int i = 0; i < count; i++)
        {
            lines[i] = new MapLine { Line = Band(strip.Transform, x0 + i * Spacing, i < count - 1) };
        }
        for (int i = 0; i < count; i++)
        {
            float x = x0 + i * Spacing;
            var ring = UiKit.Circle("Point " + kinds[i].Name, strip.Transform, UiKit.Centre, new Vector2(x, 12f), MarkerSize, Unreached);
            var inner = UiKit.Circle("World", ring.Transform, UiKit.Centre, Vector2.Zero, MarkerSize - 12f, WorldColours[i % WorldColours.Length]);
            inner.BorderColour = UiStyle.Track.WithAlpha(0.5f);
            inner.BorderWidth = 2f;
            lines[i].Point = ring;
            UiKit.Label("Name", strip.Transform, kinds[i].Name.ToUpperInvariant(), 12f, UiStyle.TextLight, UiKit.Centre, new Vector2(x, -26f), new Vector2(Spacing, 18f), outline: 2f);
        }
        map.Lines = lines;

        var here = Icons.Triangle("Here", strip.Transform, UiKit.Centre, new Vector2(x0, 12f + MarkerSize * 0.5f + 9f), 16f, Colour.White);
        here.GameObject.Transform.Parent!.LocalRotation = Maths.Euler(0f, 0f, -90f);
        map.Here = here.GameObject.Transform.Parent!.GameObject.GetRectTransform();
    }

    // The band from one marker to the next: a dark track and the yellow fill over it. The last
    // world has no band to fill; its bar is an empty stub under its marker.
    private static Image Band(Transform parent, float x, bool toNext)
    {
        float length = toNext ? Spacing : 0f;
        var track = UiKit.Box("Band", parent, UiKit.Centre, new Vector2(x + length * 0.5f, 12f), new Vector2(length, 10f), UiStyle.Track, 5f);
        track.BorderColour = UiStyle.BarEdge;
        track.BorderWidth = toNext ? 1.5f : 0f;
        var fill = UiKit.Paint(UiKit.Fill("Fill", track.Transform, 2f, 2f, 2f, 2f), Map.Reached, 3f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
