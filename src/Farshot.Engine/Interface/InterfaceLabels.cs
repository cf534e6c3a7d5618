namespace Farshot.Engine.Interface;

/// <summary>
/// Immediate-mode texts: game code queues labels during a frame and the host draws them on top of
/// every canvas after the frame. The queue empties itself when the next frame begins, so a label must
/// be queued again every frame it should show.
/// </summary>
public sealed class InterfaceLabels
{
    private readonly EngineRuntime _runtime;
    private readonly List<InterfaceLabel> _labels = new();
    private long _frame = -1;

    internal InterfaceLabels(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The labels queued during the current frame, in the order they were queued (later on top).</summary>
    public IReadOnlyList<InterfaceLabel> Items
    {
        get
        {
            Roll();
            return _labels;
        }
    }

    /// <summary>How many labels are queued for the current frame.</summary>
    public int Count
    {
        get
        {
            Roll();
            return _labels.Count;
        }
    }

    /// <summary>Queues a black label of the default size, top-left aligned.</summary>
    public void Label(Rect rect, string text) => Label(rect, text, 24f, Colour.Black, Alignment.UpperLeft);

    /// <summary>Queues a label for this frame.</summary>
    public void Label(Rect rect, string text, float fontSize, Colour colour, Alignment alignment = Alignment.UpperLeft)
    {
        Roll();
        _labels.Add(new InterfaceLabel(rect, text ?? "", fontSize, colour, alignment));
    }

    private void Roll()
    {
        long frame = _runtime.Time.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _labels.Clear();
        }
    }
}
