namespace Farshot.Game.Tests.Kit;

/// <summary>A mission controller whose play a test switches on and off.</summary>
internal sealed class TestMission : GameManagerBase
{
    public bool IsPlaying { get; set; } = true;

    public override bool Playing => IsPlaying;

    public override bool CanShowCrosshair => IsPlaying;
}
