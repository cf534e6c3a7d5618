using Farshot.Desktop.Rendering;

namespace Farshot.Desktop.Tests;

public class CoveredRowsTests
{
    private const int M = CoveredRows.Margin;

    // Marks on a 100-row screen as "top,bottom" pairs, and the spans they come to.
    public static TheoryData<string, string> Cases => new()
    {
        { "", "" },
        { "10,20", $"{10 - M}-{20 + M}" },
        // Fractions widen to whole rows before the margin.
        { "10.5,19.2", $"{10 - M}-{20 + M}" },
        // Overlapping and touching marks make one span, apart ones stay apart, in screen order.
        { "60,70;10,20;15,30", $"{10 - M}-{30 + M} {60 - M}-{70 + M}" },
        { $"10,20;{20 + 2 * M},40", $"{10 - M}-{40 + M}" },
        // Marks past the edges stop at them; one wholly off the screen, or upside down, marks nothing.
        { "-30,5;95,400", $"0-{5 + M} {95 - M}-100" },
        { "-50,-10;150,200;40,30", "" },
        { "NaN,10;10,NaN", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Marks_come_to_separate_spans_from_the_top_down(string marks, string expected)
    {
        var rows = new CoveredRows();
        rows.Clear(100);
        foreach (var mark in marks.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var ends = mark.Split(',');
            rows.Add(float.Parse(ends[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(ends[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(expected, string.Join(' ', rows.Spans.Select(s => $"{s.Top}-{s.Bottom}")));
    }

    [Fact]
    public void Starting_afresh_forgets_the_earlier_marks_and_takes_the_new_height()
    {
        var rows = new CoveredRows();
        rows.Clear(50);
        rows.Add(10f, 20f);
        Assert.Single(rows.Spans);

        rows.Clear(200);
        Assert.Empty(rows.Spans);
        rows.Add(150f, 160f);
        Assert.Equal([(150 - M, 160 + M)], rows.Spans);

        rows.Clear(40);
        rows.Add(0f, 150f);
        Assert.Equal([(0, 40)], rows.Spans);
    }
}
