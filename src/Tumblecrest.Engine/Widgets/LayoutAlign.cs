/*
 * LayoutGroup.Offset turns these into none, half or all of the free room.
 */
namespace Tumblecrest.Engine;

public enum LayoutAlign
{
    Start,
    Center,
    End,
}
