/*
 * Checks how DesktopOptions.Parse turns arguments into options or a refusal. The contract
 * throughout is that good arguments give options and no error text, while bad ones give null and
 * exactly one line on the writer. Fixed cases pin down the values and messages, and a random test
 * holds the same contract over arbitrary input. Each test works with its own temporary folder.
 */
using CsCheck;
using Kerbside.Desktop.Hosting;

namespace Kerbside.Desktop.Tests.Hosting;

[Trait("Category", "Hosting")]
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// folder, created in the constructor and removed in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kerbside-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Recursive, because some cases leave a file inside and a plain delete refuses a folder that
    /// isn't empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Good_options_are_read()
    {
        var errors = new StringWriter();
        // The tour folder is one that does not exist yet, so Parse has to accept a path that is
        // still to be created.
        var options = DesktopOptions.Parse(new[] { "--data-dir", _dir, "--mute", "--fullscreen", "--tour", Path.Combine(_dir, "new"), "--route", "2", "--course", "1" }, errors);

        Assert.NotNull(options);
        Assert.Equal(_dir, options.DataDirectory);
        Assert.True(options.Mute && options.Fullscreen);
        Assert.Equal(2, options.TourRoute);
        Assert.Equal(1, options.TourCourse);
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void The_window_benchmark_drives_the_busiest_route_unless_told_otherwise()
    {
        var errors = new StringWriter();
        var busiest = DesktopOptions.Parse(new[] { "--bench-window", "--frames", "120", "--size", "1920x1080" }, errors)!;
        Assert.True(busiest.BenchWindow);
        Assert.Equal(DesktopOptions.BusiestRoute, busiest.TourRoute);
        Assert.Equal(120, busiest.BenchFrames);
        Assert.Equal((1920, 1080), busiest.BenchSize);
        // The route comes before the benchmark flag here, so the flag's default must not overwrite
        // a value that was already read.
        Assert.Equal(2, DesktopOptions.Parse(new[] { "--route", "2", "--bench-window" }, errors)!.TourRoute);
        Assert.Equal(string.Empty, errors.ToString());
    }

    /// <summary>
    /// The route rows separate two refusals: 0 and 99 are read as numbers but name no route, while
    /// -1, 2x and 99999999999, which is too large for an int, are not accepted as route numbers at
    /// all. An unknown option followed by a value must still give one complaint, not two.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "", "empty folder name")]
    [InlineData("--smoke", "", "empty folder name")]
    [InlineData("--tour", " ", "empty folder name")]
    [InlineData("--data-dir", "a\0b", "NUL")]
    [InlineData("--data-dir", "FILE", "is a file")]
    [InlineData("--smoke", "FILE", "is a file")]
    [InlineData("--route", "99", "not laid out")]
    [InlineData("--route", "0", "not laid out")]
    [InlineData("--route", "-1", "needs a route number")]
    [InlineData("--route", "2x", "needs a route number")]
    [InlineData("--route", "99999999999", "needs a route number")]
    [InlineData("--course", "11", "no such course")]
    [InlineData("--course", "0", "no such course")]
    [InlineData("--course", "two", "needs a course number")]
    [InlineData("--frames", "10", "from 60 to 100000")]
    [InlineData("--size", "1280", "window size")]
    [InlineData("--size", "1x1", "window size")]
    [InlineData("--volume", "3", "unknown option")]
    public void A_bad_value_is_one_line_and_no_options(string option, string value, string says)
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        var errors = new StringWriter();

        // Attribute arguments must be constants, so the word FILE is swapped here for the path of
        // the file just written, which is known only at run time.
        var options = DesktopOptions.Parse(new[] { option, value == "FILE" ? file : value }, errors);

        Assert.Null(options);
        string text = errors.ToString();
        // Dropping empty entries ignores the piece after the final line break, so one written line
        // counts as one.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--route")]
    [InlineData("--course")]
    public void An_option_missing_its_value_is_one_line(string option)
    {
        var errors = new StringWriter();
        Assert.Null(DesktopOptions.Parse(new[] { option }, errors));
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Ten_thousand_random_command_lines_never_throw_and_each_refusal_is_one_line()
    {
        // Real options are mixed with blanks, numbers, paths and a NUL, so that many samples get
        // past the first word and reach the checks on values.
        var words = Gen.OneOf("--data-dir", "--smoke", "--tour", "--route", "--course", "--mute", "--fullscreen", "--help", "-h", "", " ", "1", "3", "99", "/", "..", "\0", _dir);
        // Weights of 3, 1 and 1 take about three words in five from the list and the rest from
        // random text; each command line has 0 to 6 of them.
        var arg = Gen.Frequency((3, (IGen<string>)words), (1, Gen.String), (1, Gen.Char.Array[0, 8].Select(c => new string(c))));
        arg.Array[0, 6].Sample(
            args =>
            {
                var errors = new StringWriter();
                var options = DesktopOptions.Parse(args, errors);
                int lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
                // Returning false fails the sample, and so does an exception out of Parse, which
                // is how the promise never to throw is checked.
                return options != null ? lines == 0 : lines == 1;
            },
            iter: 10_000);
    }
}
