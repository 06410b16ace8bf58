/*
 * Carries a triangle's three corners and area number as one value.
 */
using System.Numerics;

namespace Farshot.Engine;

internal readonly record struct NavSourceTriangle(Vector3 A, Vector3 B, Vector3 C, int Area);
