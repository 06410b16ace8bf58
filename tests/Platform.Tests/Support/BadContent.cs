using Farshot.Engine;

namespace Farshot.Platform.Tests.Support;

/// <summary>Puts bad content where a client's file goes, and checks that it was kept aside untouched.</summary>
public static class BadContent
{
    /// <summary>Writes the content at the path; null stands for a folder in the file's place.</summary>
    public static void Place(string path, string? content)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (content == null) Directory.CreateDirectory(System.IO.Path.Combine(path, "inside"));
        else File.WriteAllText(path, content);
    }

    /// <summary>The content sits at path + ".bad" as it was, and one warning said so.</summary>
    public static void AssertKeptAside(string path, string? content, CapturingLogSink logs)
    {
        var aside = path + BadFile.Extension;
        if (content == null) Assert.True(Directory.Exists(System.IO.Path.Combine(aside, "inside")), "the folder was not kept aside");
        else Assert.Equal(content, File.ReadAllText(aside));
        var name = System.IO.Path.GetFileName(path);
        Assert.Single(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"kept aside as {name}.bad"));
    }
}
