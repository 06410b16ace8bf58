/*
 * Grades how exactly a PaidValue states what its impression earned.
 */
namespace Farshot.Platform.DirectAds;

public enum PaidPrecision
{
    Unknown,
    Estimated,
    Precise,
}
