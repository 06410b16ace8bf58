/// <summary>What the next level load plays: a region's missions or the zombie mode.</summary>
public enum GameMode
{
    Normal = 0,
    Zombie = 1,
}
