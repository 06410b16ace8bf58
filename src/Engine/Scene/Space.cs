/*
 * Selects whether Transform's Translate and Rotate use world or own axes.
 */
namespace Farshot.Engine;

public enum Space
{
    World,
    Self,
}
