using Farshot.Engine;

namespace Farshot.Platform.Games;

/// <summary>A player of the games service: an id, a display name and a picture.</summary>
public sealed class GamesPlayer
{
    private Texture2D? _picture;

    internal GamesPlayer(string id, string name)
    {
        Id = id;
        Name = name;
    }

    public string Id { get; }

    public string Name { get; }

    /// <summary>The player's picture, 64 × 64, made from the id so it stays the same across runs.</summary>
    public Texture2D Picture => _picture ??= PlayerPicture.For(Id);

    public override string ToString() => $"{Name} ({Id})";
}
