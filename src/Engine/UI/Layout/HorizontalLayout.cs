namespace Farshot.Engine;

/// <summary>Children in a row, left to right in sibling order.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool Vertical => false;
}
