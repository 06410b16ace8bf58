namespace Farshot.Engine;

/// <summary>Children in a column, top to bottom in sibling order.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool Vertical => true;
}
