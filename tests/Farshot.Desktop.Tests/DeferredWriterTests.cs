/*
 * Checks that the target is made on the first write, not on construction or flush, and made just
 * once. The different overloads, characters, lines and formats, must all reach that same target in
 * order.
 */
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Tests;

public class DeferredWriterTests
{
    [Fact]
    public void The_target_is_reached_only_once_something_is_written_and_then_gets_every_write()
    {
        int made = 0;
        var target = new StringWriter();
        var writer = new DeferredWriter(() =>
        {
            made++;
            return target;
        });

        // Flushing a writer nothing went through must not set its target up either.
        writer.Flush();
        Assert.Equal(0, made);

        writer.Write("farshot: ");
        writer.WriteLine("a line");
        writer.Write('!');
        writer.WriteLine();
        writer.WriteLine("{0} and {1}", "one", 2);

        Assert.Equal(1, made);
        Assert.Equal($"farshot: a line{Environment.NewLine}!{Environment.NewLine}one and 2{Environment.NewLine}", target.ToString());
    }
}
