/*
 * Checks what the desktop program settles around the game itself: frame pacing, command-line
 * flags, layered settings and the log file. Flag tests only parse and count errors, so nothing is
 * launched. Settings tests write a real file into a temporary folder, read it through
 * DesktopSettings and delete the folder in a finally block. Values from the file give way to
 * environment variables, and those to flags, key by key.
 */
using Tumblecrest.Desktop;

namespace Tumblecrest.Tests.Desktop;

public class LaunchTests
{
    [Theory]
    [InlineData(144f, 60)]
    [InlineData(120f, 60)]
    [InlineData(60f, 60)]
    [InlineData(50f, 50)]
    public void The_game_is_drawn_at_most_sixty_times_a_second_and_no_faster_than_the_screen(float refreshRate, int framesPerSecond)
    {
        // The period is one over the lower of 60 and the refresh rate, so a 144 Hz screen gets
        // 1/60 s and a 50 Hz one 1/50 s. The 9 is the number of decimal places compared.
        Assert.Equal(1.0 / framesPerSecond, GameLoop.FramePeriod(refreshRate), 9);
    }

    /// <summary>
    /// The x may be in either case. 50x900 has the right shape but is refused for its size, so the
    /// flag checks the range as well as the form.
    /// </summary>
    [Theory]
    [InlineData("500x900", true)]
    [InlineData("1280X720", true)]
    [InlineData("500", false)]
    [InlineData("500x", false)]
    [InlineData("50x900", false)]
    [InlineData("-500x900", false)]
    [InlineData("wide", false)]
    public void The_window_size_flag_takes_width_by_height(string value, bool valid)
    {
        var parse = CommandLine.Build().Parse(["--window", value]);
        Assert.Equal(valid, parse.Errors.Count == 0);
    }

    /// <summary>
    /// Plain http passes for a loopback address, and elsewhere only together with
    /// --allow-plain-http. An address without a scheme, or with one that is not http or https, is
    /// an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--server", "https://play.example.net/" }, true)]
    [InlineData(new[] { "--server", "http://127.0.0.1:5000/" }, true)]
    [InlineData(new[] { "--server", "http://play.example.net/" }, false)]
    [InlineData(new[] { "--server", "http://play.example.net/", "--allow-plain-http" }, true)]
    [InlineData(new[] { "--server", "play.example.net" }, false)]
    [InlineData(new[] { "--server", "file:///etc/passwd" }, false)]
    public void A_server_off_this_machine_is_taken_over_https_unless_the_network_is_trusted(string[] arguments, bool valid)
    {
        Assert.Equal(valid, CommandLine.Build().Parse(arguments).Errors.Count == 0);
    }

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("stray")]
    public void Anything_unknown_on_the_command_line_is_an_error(string argument)
    {
        // Both an unknown option and a loose word must fail, so a mistyped flag is reported
        // instead of silently ignored.
        Assert.NotEmpty(CommandLine.Build().Parse([argument]).Errors);
    }

    /// <summary>
    /// A code that is empty, of the wrong type or inside an array counts as absent and reads as
    /// null. The review and support addresses are optional parameters, so most rows leave them out
    /// and expect null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("""{ "preOrderCode": "EARLY2027" }""", "EARLY2027")]
    [InlineData("""{ "preOrderCode": "" }""", null)]
    [InlineData("""{ "preOrderCode": 42 }""", null)]
    [InlineData("""["EARLY2027"]""", null)]
    [InlineData("not json", null)]
    [InlineData("""{ "reviewAddress": "https://store.example.net/tumblecrest" }""", null, "https://store.example.net/tumblecrest")]
    [InlineData("""{ "supportAddress": "help@example.net", "preOrderCode": "EARLY2027" }""", "EARLY2027", null, "help@example.net")]
    public void The_pre_order_code_comes_from_the_data_folders_settings_when_it_holds_one(string? file, string? code, string? review = null,
        string? support = null)
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-settings-").FullName;
        try
        {
            // A null row writes no file at all, which covers a first start without settings.
            if (file != null)
            {
                File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), file);
            }
            var warnings = new List<string>();
            var settings = DesktopSettings.Read(folder, warnings.Add);
            Assert.Equal(code, settings.PreOrderCode);
            Assert.Equal(review, settings.ReviewAddress);
            Assert.Equal(support, settings.SupportAddress);
            // Text that is not JSON must give exactly one warning, and no other row may give
            // exactly one.
            Assert.Equal(file == "not json", warnings.Count == 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        // The same code must also be accepted as a flag.
        Assert.Empty(CommandLine.Build().Parse(["--pre-order-code", "EARLY2027"]).Errors);
    }

    /// <summary>
    /// Pairs are split at semicolons and trimmed, and a trailing semicolon is not an error. In the
    /// last row jp has no address, the second pair no region, nowhere is not an absolute address
    /// and ftp is the wrong scheme: four warnings, while kr is still kept.
    /// </summary>
    [Theory]
    [InlineData(null, "", 0)]
    [InlineData("jp=https://rooms-jp.example.net/", "jp=https://rooms-jp.example.net/", 0)]
    [InlineData(" jp = https://a.example.net/ ; eu=https://b.example.net/;", "jp=https://a.example.net/ eu=https://b.example.net/", 0)]
    [InlineData("jp; =https://a.example.net/; eu=nowhere; us=ftp://c.example.net/; kr=http://10.0.0.2:5000/", "kr=http://10.0.0.2:5000/", 4)]
    public void Each_region_s_room_server_comes_from_region_address_pairs(string? text, string expected, int warned)
    {
        var warnings = new List<string>();
        var servers = DesktopSettings.RegionServers(text, warnings.Add);
        Assert.Equal(expected, string.Join(" ", servers.Select(s => s.Key + "=" + s.Value.AbsoluteUri)));
        Assert.Equal(warned, warnings.Count);
    }

    /// <summary>
    /// Each row names the highest layer that holds a value. With no layer set the code is null.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "file")]
    [InlineData(true, true, false, "environment")]
    [InlineData(false, true, false, "environment")]
    [InlineData(true, true, true, "flag")]
    [InlineData(true, false, true, "flag")]
    [InlineData(false, false, false, null)]
    public void Settings_come_from_the_file_then_the_environment_then_the_flags(bool inFile, bool inEnvironment, bool asFlag, string? winner)
    {
        var folder = Directory.CreateTempSubdirectory("tumblecrest-settings-").FullName;
        // A prefix of this test's own, so no other test sees its variables.
        var prefix = $"TUMBLECREST_TEST_{Guid.NewGuid():N}_";
        try
        {
            if (inFile)
            {
                File.WriteAllText(Path.Combine(folder, DesktopSettings.FileName), """{ "preOrderCode": "file", "supportAddress": "file@example.net" }""");
            }
            if (inEnvironment)
            {
                // The variable's name is the prefix followed by the settings key in capitals, with
                // no separator between its words.
                Environment.SetEnvironmentVariable(prefix + "PREORDERCODE", "environment");
                Environment.SetEnvironmentVariable(prefix + "REVIEWADDRESS", "https://store.example.net/environment");
            }
            // Without the flag the key is still passed, with a null value. That null must count as
            // not given, or it would hide the file and environment values beneath it.
            var settings = DesktopSettings.Read(folder, flags: [new(DesktopSettings.PreOrderCodeKey, asFlag ? "flag" : null)], environmentPrefix: prefix);
            Assert.Equal(winner, settings.PreOrderCode);
            // Each key is layered on its own: the file's other keys stand beside the environment's.
            Assert.Equal(inFile ? "file@example.net" : null, settings.SupportAddress);
            Assert.Equal(inEnvironment ? "https://store.example.net/environment" : null, settings.ReviewAddress);
        }
        finally
        {
            // Environment variables belong to the whole process and outlive the test, so they are
            // removed here; setting null deletes them.
            Environment.SetEnvironmentVariable(prefix + "PREORDERCODE", null);
            Environment.SetEnvironmentVariable(prefix + "REVIEWADDRESS", null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_log_keeps_a_failure_with_its_stack_and_the_previous_run_beside_it()
    {
        // The folder is only named here, not created, so FileLog has to make it.
        var folder = Path.Combine(Path.GetTempPath(), "tumblecrest-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first log is disposed before the second opens the same folder. Opening again
            // moves the earlier run's text to the previous file and starts an empty one.
            using (var first = new FileLog(folder))
            {
                first.Info("first run");
            }
            using (var second = new FileLog(folder))
            {
                second.Error("A handler failed", Thrown());
            }
            var text = File.ReadAllText(Path.Combine(folder, FileLog.FileName));
            Assert.Contains("ERROR A handler failed", text);
            // The name of the throwing method appears only in the stack trace, so finding it shows
            // that the trace was written and not just the message.
            Assert.Contains(nameof(Thrown), text);
            Assert.DoesNotContain("first run", text);
            Assert.Contains("first run", File.ReadAllText(Path.Combine(folder, FileLog.PreviousFileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An exception gets its stack trace when it is thrown, so it is thrown and caught here instead
    /// of merely constructed.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }
}
