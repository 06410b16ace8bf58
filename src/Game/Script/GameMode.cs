/// <summary>The kind of level the next load plays: region missions or the zombie mode.</summary>
public enum GameMode
{
    Normal = 0,
    Zombie = 1,
}
