using Vatborn.Engine.Core;

namespace Vatborn.Game.Lab;

/// <summary>The chemical lab's static state: the count of chemicals collected.</summary>
internal static class LabStatics
{
    [StaticReset]
    internal static void Reset() => PaymentTank.ResetStatics();
}
