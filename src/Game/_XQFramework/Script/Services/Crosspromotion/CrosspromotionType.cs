namespace XQFramework.Services.Promotion;

/// <summary>Where a promotion was clicked; the value's name is the store campaign's medium.</summary>
public enum CrosspromotionType
{
    None = 0,
    Icon = 1,
    Native = 2,
    Banner = 3,
}
