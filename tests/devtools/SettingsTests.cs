/*
 * Checks the settings that development and builds rely on: the list of network ids, the developer
 * switches and the build password's variable. Each test opens its own run and reads settings
 * through it, using the run's log where a message is part of the behaviour. Folders and
 * environment variables that a test creates by hand are removed in a finally block.
 */
using System.Text.RegularExpressions;
using Lilyhoop.DevTools;

namespace Lilyhoop.Tests.DevTools;

public class SettingsTests
{
    [Fact]
    public void A_network_id_list_keeps_each_id_once_lower_cased_and_logs_what_came_again()
    {
        using var run = TestRun.Start();
        var file = Path.Combine(run.Folder, "ids.txt");
        // Mixed line endings, stray spaces, a blank line and a repeat in another case: trimmed and
        // lower-cased, this leaves abc twice and x once.
        File.WriteAllText(file, "AbC\r\nabc \n\n x\n");

        Assert.Equal(["abc", "x"], NetIDs.Read(file));

        Assert.Equal(
            [new LogEntry(LogLevel.Error, "XXX abc"), new LogEntry(LogLevel.Info, "get 2 network")],
            run.Log.Entries.Where(e => e.Message.StartsWith("XXX") || e.Message.StartsWith("get ")).ToArray()
        );
        // The list beside the source file is what the build reads.
        Assert.NotEmpty(NetIDs.IDs);
        Assert.Throws<FileNotFoundException>(() => NetIDs.Read(Path.Combine(run.Folder, "none.txt")));
    }

    [Fact]
    public void The_developer_settings_load_once_and_every_switch_written_says_so()
    {
        using var run = TestRun.Start();
        var settings = DevSetting.Instance!;
        Assert.Same(settings, DevSetting.Instance);
        Assert.Equal("Developer", settings.profile.name);
        var changes = 0;
        // Attached only after the settings are loaded, so the count covers the writes below and
        // nothing from loading.
        settings.onSettingsChanged = () => changes++;

        // Writing back the value already held counts as a change too, which is why five writes
        // give five calls.
        settings.enableLog = settings.enableLog;
        settings.enableDraw = true;
        settings.showFPS = false;
        settings.enableCheat = true;
        settings.enableCheatTime = true;

        Assert.Equal(5, changes);
        Assert.Equal(
            (true, false, true, true),
            (settings.enableDraw, settings.showFPS, settings.enableCheat, settings.enableCheatTime)
        );
        var directive = new DevSetting.Directive();
        Assert.Equal((true, Vector4.One), (directive.enabled, directive.color));
        var named = new DevSetting.Directive("GDMODE", false);
        Assert.Equal(("GDMODE", false, Vector4.One), (named.name, named.enabled, named.color));
    }

    [Fact]
    public void Without_the_asset_there_are_no_developer_settings()
    {
        var folder = TestRun.NewFolder();
        try
        {
            // Declared inside the try so that the runtime is disposed before the finally block
            // deletes the folder it uses.
            using var run = new Runtime(
                new RuntimeOptions
                {
                    DataFolder = folder,
                    AssetsFolder = folder,
                    LogToFile = false,
                }
            );
            Assert.Null(DevSetting.Instance);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_build_settings_name_the_variable_that_holds_the_password_and_never_hold_it()
    {
        using var run = TestRun.Start();
        var build = BuildEditorSetting.Load()!;
        // The field must look like the name of an environment variable: a capital first, then
        // capitals, digits or underscores.
        Assert.Matches(new Regex("^[A-Z][A-Z0-9_]*$"), build.buildPassword);
        Assert.Equal(19, (int)CapabilityTypeEnum.AccessWiFiInformation);

        // The random ending makes a name that the environment will not already hold, so the first
        // read must return null and log that name as an error.
        build.buildPassword = "LILYHOOP_TEST_PASSWORD_" + Guid.NewGuid().ToString("N").ToUpperInvariant();
        Assert.Null(build.ReadBuildPassword());
        Assert.True(run.Log.Contains(build.buildPassword, LogLevel.Error));
        Environment.SetEnvironmentVariable(build.buildPassword, "s3cret");
        try
        {
            Assert.Equal("s3cret", build.ReadBuildPassword());
        }
        finally
        {
            // Setting null removes the variable, which otherwise would stay for the rest of the
            // test process.
            Environment.SetEnvironmentVariable(build.buildPassword, null);
        }
    }
}
