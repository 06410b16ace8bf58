namespace XQFramework.Services.Promotion;

/// <summary>The kind of picture of a promoted application.</summary>
public enum CrosspromotionResType
{
    None = 0,
    Icon = 1,
    Promotion = 2,
}
