/*
 * Pins the CSV text of a run: when a field needs quotes, and how samples and first-time events in
 * a RunRecord become lines.
 */
namespace Thornmere.Balance.Tests;

public sealed class CsvReportTests
{
    [Theory]
    [InlineData("woodcutter", "woodcutter")]
    [InlineData("Carpenters' Guild", "Carpenters' Guild")]
    [InlineData("a, b", "\"a, b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    public void A_field_is_quoted_only_when_it_must_be(string field, string written) =>
        Assert.Equal(written, CsvReport.Quote(field));

    [Fact]
    public void Each_entry_is_one_line_under_the_header()
    {
        var record = new RunRecord();
        record.Sample(60, 60, 1234, 5);
        record.First(90.04, 7290.04, "level", "1", 10, 0);
        // The same kind and name again adds neither a line nor a claim, so 90.04 stays the only
        // claim and is written as 90.
        record.First(95, 7295, "level", "1", 10, 0);
        Assert.Equal(CsvReport.Header + "\n60,60,sample,,1234,5\n90,7290,level,1,10,0\n", CsvReport.Write(record));
        Assert.Equal([90.04], record.LevelClaims);
    }
}
