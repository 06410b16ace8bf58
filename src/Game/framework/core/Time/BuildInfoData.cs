/*
 * Parses the build description from plain text into properties and prints it back in the same
 * form. Load checks the header line, splits each later line at its colon and passes the pair to
 * Assign, which picks the property. Keys that do not occur leave their property as it was.
 */
namespace XQFramework.Core;

/// <summary>The build's facts, read from the "BuildInfo" text resource.</summary>
public sealed class BuildInfoData
{
    public const string Header = "[BuildInfo]";

    public BuildInfoData()
    {
    }

    public BuildInfoData(string text)
    {
        Load(text);
    }

    public string AppVersion { get; set; } = "";
    public string BuildNumber { get; set; } = "";
    public string Revision { get; set; } = "";
    public string BuildDate { get; set; } = "";
    public bool IsRetail { get; set; }
    public bool IsEngineDevelopment { get; set; }
    public string CompanyName { get; set; } = "";
    public string ProductName { get; set; } = "";
    public string iPhoneBundleIdentifier { get; set; } = "";

    /// <summary>A first line "[BuildInfo]", then lines of a key, a colon and a value; unknown keys are ignored.</summary>
    public void Load(string text)
    {
        using var reader = new StringReader(text);
        // The header must match exactly; an empty text has no first line and fails here as well.
        if (reader.ReadLine() != Header) throw new InvalidDataException("Not a BuildInfo");
        while (reader.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            // Only the first colon splits, so "BuildDate: 10:30" gives the key "BuildDate" and the
            // value "10:30".
            var colon = line.IndexOf(':');
            if (colon < 0) continue;
            Assign(line[..colon], line[(colon + 1)..].Trim());
        }
    }

    private void Assign(string key, string value)
    {
        // Keys match exactly, case and spaces included; when a key is repeated, the last line
        // wins.
        switch (key)
        {
            case "AppVersion": AppVersion = value; break;
            case "BuildNumber": BuildNumber = value; break;
            case "Revision": Revision = value; break;
            case "BuildDate": BuildDate = value; break;
            // Case does not matter to bool.Parse, but an empty value or any other word throws
            // FormatException and ends the load.
            case "IsRetail": IsRetail = bool.Parse(value); break;
            case "IsEngineDevelopment": IsEngineDevelopment = bool.Parse(value); break;
            case "CompanyName": CompanyName = value; break;
            case "ProductName": ProductName = value; break;
            case "iPhoneBundleIdentifier": iPhoneBundleIdentifier = value; break;
        }
    }

    /// <summary>
    /// Load can read this text back, because it trims the space that some lines have after the
    /// colon.
    /// </summary>
    public override string ToString() => string.Join("\n",
        Header,
        "AppVersion:" + AppVersion,
        "BuildNumber:" + BuildNumber,
        "BuildDate: " + BuildDate,
        "IsRetail: " + (IsRetail ? "True" : "False"),
        "IsEngineDevelopment: " + (IsEngineDevelopment ? "True" : "False"),
        "CompanyName: " + CompanyName,
        "ProductName: " + ProductName,
        "iPhoneBundleIdentifier: " + iPhoneBundleIdentifier,
        "Revision:" + Revision);
}
