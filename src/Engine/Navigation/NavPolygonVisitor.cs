namespace Farshot.Engine;

/// <summary>Visits one polygon of a grid query, carrying the query's state by reference so no closure is made.</summary>
internal delegate void NavPolygonVisitor<TState>(int polygon, ref TState state);
