namespace Gravemark;

/// <summary>The numbers of the navigation mesh's areas; the enemies read 9 (climb up), 10 (step down) and 12 (jump) on links.</summary>
public abstract class NANC
{
    public const int PLAYERWALK = 3;
    public const int ENEMYWALK = 4;
    public const int CLIMBAREA = 5;
    public const int NPCJUMP = 6;
    public const int NPCCLIMB = 7;
    public const int NPCSTEPOUT = 8;
    public const int ENEMYCLIMB = 9;
    public const int ENEMYSTEPOUT = 10;
    public const int NPCWALK = 11;
    public const int ENEMYJUMP = 12;
}
