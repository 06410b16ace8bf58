/*
 * Checks the parsing and printing of build information, and how BuildInfo reads it from a resource
 * and remembers the build number between runs. BuildInfoData is tested directly on strings. For
 * BuildInfo, Resource first writes a text file into a folder and adds that folder to the world's
 * resource roots.
 */
using Farshot.Engine;
using XQFramework.Core;

namespace Farshot.Game.Tests.Framework.Clock;

public class BuildInfoTests
{
    /// <summary>
    /// Has to be called before the test first reads BuildInfo, which finds its text through the
    /// resource roots.
    /// </summary>
    private static void Resource(TestWorld world, TempFolder folder, string text)
    {
        File.WriteAllText(folder.File("BuildInfo.txt"), text);
        world.Host.Runtime.Assets.AddResourceRoot(folder.Path);
    }

    [Fact]
    public void Lines_are_a_key_a_colon_and_a_trimmed_value()
    {
        // The space in "BuildNumber :9" belongs to the key, so the key is not recognised and the
        // value stays empty. The line without a colon and the unknown key are skipped.
        // "CompanyName:A:B" is split at the first colon, which leaves "A:B" as the value.
        var data = new BuildInfoData("[BuildInfo]\nAppVersion:  2.1.0  \n\nBuildNumber :9\nno colon here\nIsRetail:true\nUnknown:x\nCompanyName:A:B\n");
        Assert.Equal("2.1.0", data.AppVersion);
        Assert.Equal("", data.BuildNumber);
        Assert.True(data.IsRetail);
        Assert.Equal("A:B", data.CompanyName);
    }

    [Fact]
    public void A_text_without_the_header_or_with_a_bad_flag_fails()
    {
        Assert.Equal("Not a BuildInfo", Assert.Throws<InvalidDataException>(() => new BuildInfoData("AppVersion:1")).Message);
        Assert.Throws<InvalidDataException>(() => new BuildInfoData(""));
        // The flag must read as true or false; "yes" is refused and not taken as false.
        Assert.Throws<FormatException>(() => new BuildInfoData("[BuildInfo]\nIsRetail:yes"));
    }

    [Fact]
    public void The_text_form_keeps_its_spacing()
    {
        var data = new BuildInfoData("[BuildInfo]\nAppVersion:1.0\nBuildNumber:5\nRevision:r1\nBuildDate:today\nIsEngineDevelopment:True");
        // Version, build number and revision have no space after the colon while the others do,
        // even when their value is empty. Revision comes last and has no line break after it.
        Assert.Equal("[BuildInfo]\nAppVersion:1.0\nBuildNumber:5\nBuildDate: today\nIsRetail: False\nIsEngineDevelopment: True\n"
                     + "CompanyName: \nProductName: \niPhoneBundleIdentifier: \nRevision:r1", data.ToString());
    }

    [Fact]
    public void The_revision_is_the_build_number_and_the_field_is_remembered_for_the_next_run()
    {
        using var folder = new TempFolder();
        using var data = new TempFolder();
        using (var world = new TestWorld(data.Path))
        {
            Resource(world, folder, "[BuildInfo]\nAppVersion:1.2\nBuildNumber:42\nRevision:r7");
            // BuildNumber returns the Revision line, "r7", while the BuildNumber line, "42", is
            // what gets stored for the next run below.
            Assert.Equal("r7", BuildInfo.BuildNumber);
            Assert.Equal("1.2", BuildInfo.AppVersion);
            Assert.Equal("", BuildInfo.LastRunBuildNumber);
            Assert.True(BuildInfo.HasBuildNumberChanged);
            Assert.Equal("42", Prefs.GetString("LastRunBuildNumber"));
            Assert.True(world.Logs.Contains(LogLevel.Info, "Last run build number: "));
        }
        // A new world on the same data folder plays the second run, which finds the "42" stored by
        // the first and so sees no change.
        using (var world = new TestWorld(data.Path))
        {
            Resource(world, folder, "[BuildInfo]\nAppVersion:1.2\nBuildNumber:42\nRevision:r7");
            Assert.Equal("42", BuildInfo.LastRunBuildNumber);
            Assert.False(BuildInfo.HasBuildNumberChanged);
        }
    }

    [Fact]
    public void Without_the_resource_nothing_is_known_or_stored()
    {
        using var world = new TestWorld();
        Assert.Null(BuildInfo.Data);
        Assert.Equal("", BuildInfo.BuildNumber);
        Assert.Equal("", BuildInfo.AppVersion);
        Assert.False(BuildInfo.HasBuildNumberChanged);
        // A run without build information must not store an empty number, as that would replace
        // the last known one.
        Assert.False(Prefs.HasKey("LastRunBuildNumber"));
    }

    [Fact]
    public void A_resource_without_the_header_fails_the_creation()
    {
        using var folder = new TempFolder();
        using var world = new TestWorld();
        Resource(world, folder, "Version 3");
        // The failed parse does not reach the caller: Data stays null and the reason goes to the
        // log.
        Assert.Null(BuildInfo.Data);
        Assert.True(world.Logs.Contains(LogLevel.Error, "Not a BuildInfo"));
    }

    [Fact]
    public void The_shipped_resource_reads()
    {
        using var world = new TestWorld();
        // Uses the resource folder next to the test assembly, so the real file is checked against
        // the parser.
        world.Host.Runtime.Assets.AddResourceRoot(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Assert.NotNull(BuildInfo.Data);
        Assert.NotEqual("", BuildInfo.AppVersion);
    }
}
