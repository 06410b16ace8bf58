namespace Farshot.Game.Content.Catalog;

/// <summary>One modification of a weapon: which kind and how strong.</summary>
public readonly record struct ModEntry(ModKind Kind, float Multiply);
