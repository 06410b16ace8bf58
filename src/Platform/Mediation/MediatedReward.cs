namespace Farshot.Platform.Mediation;

public sealed record MediatedReward(string Name, int Amount);
