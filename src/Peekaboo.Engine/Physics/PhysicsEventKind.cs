/*
 * Tells the event queue which enter, stay or exit callback a queued pair needs.
 */
namespace Peekaboo.Engine;

internal enum PhysicsEventKind : byte
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}
