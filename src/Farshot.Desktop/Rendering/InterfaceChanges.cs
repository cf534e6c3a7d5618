using System.Runtime.InteropServices;
using Farshot.Engine.Interface;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// When each interface piece on the screen last changed its look. A piece that changed within
/// the last <see cref="SettleFrames"/> frames is live (a counter ticking through a flight, a bar
/// filling): the kept picture of the interface leaves it out and it is drawn over the picture
/// each frame, so the picture of all that holds still need not be drawn again with it.
/// </summary>
internal sealed class InterfaceChanges
{
    /// <summary>Frames a piece must keep its look before it goes back into the kept picture.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<Graphic, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _gone = new();
    private long _frame;

    /// <summary>Starts a frame: the pieces noted after it are the ones on the screen.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>
    /// Notes <paramref name="graphic"/>'s look this frame, summed up by <paramref name="look"/>;
    /// true when the piece is live. A piece new to the screen counts as holding still.
    /// </summary>
    public bool Note(Graphic graphic, long look)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, graphic, out bool known);
        if (!known)
        {
            entry.Changed = _frame - SettleFrames;
        }
        else if (entry.Look != look)
        {
            entry.Changed = _frame;
        }
        entry.Look = look;
        entry.Seen = _frame;
        return _frame - entry.Changed < SettleFrames;
    }

    /// <summary>Forgets the pieces that were not on the screen this frame.</summary>
    public void EndFrame()
    {
        foreach (var (graphic, entry) in _entries)
        {
            if (entry.Seen != _frame)
            {
                _gone.Add(graphic);
            }
        }
        foreach (var graphic in _gone)
        {
            _entries.Remove(graphic);
        }
        _gone.Clear();
    }

    private struct Entry
    {
        public long Look;
        public long Changed;
        public long Seen;
    }
}
