namespace Gravemark;

/// <summary>How the zombie level is played; the enemies change two behaviours in <see cref="SnipeMode"/>.</summary>
public enum GamePlayingMode
{
    Normal = 0,
    Cannon = 1,
    SnipeMode = 2,
}
