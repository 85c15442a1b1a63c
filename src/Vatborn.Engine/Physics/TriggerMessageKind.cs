/*
 * Tags each TriggerMessage with its contact phase; a default message reads Enter.
 */
namespace Vatborn.Engine.Physics;

internal enum TriggerMessageKind : byte
{
    Enter,
    Stay,
    Exit,
}
