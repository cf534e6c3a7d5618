using System.Text;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// A writer that reaches its target only when something is written: standard output and
/// error take a while to set up the first time in a process (the console, the system's
/// language), and a start that writes nothing on its way to the window need not wait for them.
/// </summary>
internal sealed class DeferredWriter(Func<TextWriter> target) : TextWriter
{
    private readonly Lazy<TextWriter> _target = new(target);

    public override Encoding Encoding => _target.Value.Encoding;

    public override IFormatProvider FormatProvider => _target.Value.FormatProvider;

    public override string NewLine
    {
        get => _target.Value.NewLine;
#pragma warning disable CS8765 // The base accepts null and means the default; so does the target.
        set => _target.Value.NewLine = value;
#pragma warning restore CS8765
    }

    public override void Write(char value) => _target.Value.Write(value);

    public override void Write(string? value) => _target.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _target.Value.Write(buffer, index, count);

    public override void WriteLine(string? value) => _target.Value.WriteLine(value);

    public override void WriteLine() => _target.Value.WriteLine();

    public override void Flush()
    {
        if (_target.IsValueCreated)
        {
            _target.Value.Flush();
        }
    }
}
