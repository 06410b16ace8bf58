namespace Farshot.Engine;

/// <summary>How an attempt to open a file of the data folder for reading ended.</summary>
public enum ContentOpening
{
    /// <summary>The file is open.</summary>
    Opened,

    /// <summary>Nothing is there: the reader starts from its defaults, and nothing is logged.</summary>
    Missing,

    /// <summary>
    /// The file is there but could not be opened, even after a few tries: it is left as it is (logged once), and
    /// kept aside before anything is written in its place.
    /// </summary>
    Unavailable,

    /// <summary>What stands at the path cannot be used (a folder, a file over its reader's cap): it was kept aside (logged).</summary>
    SetAside,
}
