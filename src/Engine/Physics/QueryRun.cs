namespace Farshot.Engine;

/// <summary>Consecutive query-only colliders of one group in the world's list: indices <see cref="Start"/> up to <see cref="End"/>.</summary>
internal readonly record struct QueryRun(QueryGroup Group, int Start, int End);
