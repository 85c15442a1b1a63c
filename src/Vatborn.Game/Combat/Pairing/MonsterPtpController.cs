namespace Vatborn.Game.Combat;

/// <summary>A monster's pairing trigger; monsters fight exactly as every AI actor does.</summary>
public class MonsterPtpController : AIPtpController
{
}
