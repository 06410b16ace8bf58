namespace Farshot.Content.Catalog;

/// <summary>One modification of a weapon: which kind and how strong.</summary>
public readonly record struct ModSpec(ModKind Kind, float Multiply);
