/*
 * Checks which graphics lie under a screen point and in what order, both through RaycastAll, which
 * lists the hits from the topmost down, and through Raycast, which gives only the topmost. One
 * test compares the two over random trees; the others pin down single rules such as sibling order,
 * masks, groups and canvas sort order. The last tests follow the pointer instead, through the
 * flags that tell whether it is over the interface and whether its press began there.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class RaycastTests : IDisposable
{
    private readonly InterfaceRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The middle of the 300 × 300 panels that most tests place at the canvas corner.
    /// </summary>
    private static readonly Vector2 Centre = new(150f, 150f);

    private List<string> NamesAt(Vector2 point) =>
        _rig.Interface.RaycastAll(point).Select(r => r.GameObject.Name).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheTopmostHitIsTheFirstOfAllHitsOverMasksGroupsAndHiddenBranches(int seed)
    {
        // A fixed seed builds the same tree on each run, so a failing case can be repeated.
        var random = new Random(seed);
        var parents = new List<Transform> { _rig.Root };
        for (int i = 0; i < 80; i++)
        {
            // Any earlier element may become the parent, so masks, groups and hidden branches end
            // up nested inside one another.
            var parent = parents[random.Next(parents.Count)];
            var image = _rig.Panel($"e{i}", random.Next(-100, 500), random.Next(-100, 500), random.Next(20, 400), random.Next(20, 400), parent);
            // About one image in four is no target and one in eight is disabled, independently of
            // the special cases below.
            image.RaycastTarget = random.Next(4) != 0;
            image.Enabled = random.Next(8) != 0;
            var go = image.GameObject;
            // Five of the ten values add something special; the rest leave a plain image.
            switch (random.Next(10))
            {
                case 0:
                    go.AddComponent<Mask>();
                    break;
                case 1:
                    go.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                    break;
                case 2:
                    go.AddComponent(new CanvasGroup { IgnoreParentGroups = true });
                    break;
                case 3:
                    go.SetActive(false);
                    break;
                case 4:
                    // A second graphic on the same object is hit before the first.
                    go.AddComponent<Image>().RaycastTarget = random.Next(2) == 0;
                    break;
            }
            // Hidden and masked elements are added as well, so later ones can inherit their state.
            parents.Add(go.Transform);
        }
        _rig.Frame();

        for (int x = -50; x < 600; x += 23)
        {
            for (int y = -50; y < 600; y += 29)
            {
                var point = new Vector2(x, y);
                // Where nothing is hit, FirstOrDefault yields a default result whose graphic is
                // null, so Raycast must return null too.
                Assert.Same(_rig.Interface.RaycastAll(point).FirstOrDefault().Graphic, _rig.Interface.Raycast(point));
            }
        }
    }

    [Fact]
    public void LaterSiblingsAndChildrenAreHitFirst()
    {
        var back = _rig.Panel("back", 0f, 0f, 300f, 300f);
        // Placed from the corner of back, so it spans 50 to 250; the point (60, 60) used below is
        // inside it but outside front, which starts at 100.
        _rig.Panel("child", 50f, 50f, 200f, 200f, back.Transform);
        _rig.Panel("front", 100f, 100f, 100f, 100f);

        Assert.Equal(new[] { "front", "child", "back" }, NamesAt(Centre));
        Assert.Equal("front", _rig.Interface.Raycast(Centre)!.GameObject.Name);
        Assert.Equal(new[] { "child", "back" }, NamesAt(new Vector2(60f, 60f)));
        Assert.Empty(NamesAt(new Vector2(400f, 400f)));
    }

    [Fact]
    public void NonTargetsHiddenObjectsDisabledGraphicsAndPassThroughGroupsAreSkipped()
    {
        _rig.Panel("back", 0f, 0f, 300f, 300f);
        _rig.Panel("no target", 0f, 0f, 300f, 300f).RaycastTarget = false;
        _rig.Panel("hidden", 0f, 0f, 300f, 300f).GameObject.SetActive(false);
        var hiddenParent = _rig.Element("hidden parent", 0f, 0f, 300f, 300f);
        // Active itself and hidden only through its parent, so a check of the object's own state
        // alone would let it through.
        _rig.Panel("in hidden parent", 0f, 0f, 300f, 300f, hiddenParent.Transform);
        hiddenParent.SetActive(false);
        _rig.Panel("disabled", 0f, 0f, 300f, 300f).Enabled = false;
        var faded = _rig.Panel("pass through", 0f, 0f, 300f, 300f);
        faded.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = _rig.Element("label", 0f, 0f, 300f, 300f).AddComponent<Text>();
        label.Value = "texts let presses through";

        Assert.Equal(new[] { "back" }, NamesAt(Centre));
    }

    [Fact]
    public void TransparentGraphicsStillBlock()
    {
        _rig.Panel("back", 0f, 0f, 300f, 300f);
        // Visibility plays no part in the raycast: a fully transparent image still takes the hit
        // from the panel behind.
        _rig.Panel("invisible", 0f, 0f, 300f, 300f).Colour = Colour.Clear;

        Assert.Equal("invisible", _rig.Interface.Raycast(Centre)!.GameObject.Name);
    }

    [Fact]
    public void HigherSortOrderCanvasIsHitFirstWhateverTheOrderShown()
    {
        var popup = InterfaceObjects.CreateCanvas("popup canvas", new Vector2(1080f, 1920f), sortOrder: 10);
        _rig.Runtime.Scene.Add(popup);
        // Added last but sorted lowest. If later canvases simply came first, this one would lead
        // the list, so the expected order can only come from the sort order.
        var lower = InterfaceObjects.CreateCanvas("lower canvas", new Vector2(1080f, 1920f), sortOrder: -5);
        _rig.Runtime.Scene.Add(lower);
        _rig.Panel("popup panel", 0f, 0f, 300f, 300f, popup.Transform);
        _rig.Panel("main panel", 0f, 0f, 300f, 300f);
        _rig.Panel("lower panel", 0f, 0f, 300f, 300f, lower.Transform);

        Assert.Equal(new[] { "popup panel", "main panel", "lower panel" }, NamesAt(Centre));

        popup.SetActive(false);
        Assert.Equal(new[] { "main panel", "lower panel" }, NamesAt(Centre));
    }

    [Fact]
    public void MaskClipsHitsToItsRectangle()
    {
        var viewport = _rig.Panel("viewport", 0f, 0f, 200f, 200f);
        viewport.GameObject.AddComponent<Mask>();
        _rig.Panel("row", 0f, 100f, 200f, 300f, viewport.Transform); // reaches past the viewport's top

        Assert.Equal(new[] { "row", "viewport" }, NamesAt(new Vector2(100f, 150f)));
        // The row reaches up to y 400, so this point is inside it but above the mask's top edge at
        // 200.
        Assert.Empty(NamesAt(new Vector2(100f, 350f)));
    }

    [Fact]
    public void PointerOverInterfaceAndPressOriginFollowThePointer()
    {
        _rig.Button("button", 0f, 0f, 300f, 300f);

        _rig.Press(Centre);
        Assert.True(_rig.Interface.IsPointerOverInterface);
        Assert.True(_rig.Interface.PressBeganOverInterface);
        _rig.Move(new Vector2(700f, 700f));
        Assert.False(_rig.Interface.IsPointerOverInterface);
        Assert.True(_rig.Interface.PressBeganOverInterface); // still the same press
        _rig.Release(new Vector2(700f, 700f));

        // A new press away from the button replaces the remembered origin.
        _rig.Press(new Vector2(700f, 700f));
        Assert.False(_rig.Interface.PressBeganOverInterface);
    }

    [Fact]
    public void PressOriginIsKnownToTheFrameStepOfThePressFrame()
    {
        _rig.Button("button", 0f, 0f, 300f, 300f);
        // The probe sits on a plain scene object rather than on the canvas, as game code reading
        // the flag would.
        var probe = _rig.Runtime.Scene.Add(new GameObject("aim")).AddComponent<PressProbe>();

        _rig.Press(Centre);

        Assert.True(probe.SawPressOverInterface);
    }

    /// <summary>
    /// Notes, from inside its own frame step, what the interface says about the press. The flag
    /// stays false unless a press frame arrives with its origin already worked out, so the test
    /// fails if the interface handles the pointer only after the components' OnFrame.
    /// </summary>
    private sealed class PressProbe : Component
    {
        public bool SawPressOverInterface { get; private set; }

        protected override void OnFrame()
        {
            if (Runtime.Input.PointerPressed)
            {
                SawPressOverInterface = Runtime.Interface.PressBeganOverInterface;
            }
        }
    }
}
