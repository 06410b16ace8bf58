namespace Farshot.Platform.Review;

/// <summary>Permission to launch one review flow; a ticket serves once.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(int number)
    {
        Number = number;
    }

    public int Number { get; }

    public bool Used { get; internal set; }
}
