/*
 * Checks the labels that tell the player what is for sale in a lab. LabDressingTests builds only
 * the room and looks at the sign on each closed area. CounterIconTests loads the full lab scene,
 * because the counters and their price labels are made there.
 */
using Vatborn.Content.Labs;
using Vatborn.Content.Labs.Decor;
using Vatborn.Content.Labs.Definition;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;

namespace Vatborn.Game.Tests.Content.Labs;

public class LabDressingTests
{
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Every_closed_area_says_what_it_is_and_its_sign_goes_with_its_closed_look(string labName)
    {
        using var w = new GameTestWorld();
        var lab = LabDefinition.Load(labName);
        var room = LabRoom.Build(labName, lab).transform;

        foreach (var area in lab.areas)
        {
            var closed = room.Find(LabRoom.AreaName(area.id))!;
            // A missing sign becomes null here instead of throwing, so that the next assert can
            // name the area at fault.
            var sign = closed.Find(LabDressing.AreaSignName)?.sceneObject.GetComponent<WorldLabel>();
            Assert.True(sign is not null, $"area {area.id} ({area.name}) has no sign");
            Assert.Equal(area.name, sign.text);
            Assert.NotNull(sign.icon);

            // One name per area and one price: the price stands on the area's counter, not over the area again.
            Assert.Single(closed.sceneObject.GetComponentsInChildren<WorldLabel>());

            // Inside the area, where the area's walls hold it.
            var at = sign.transform.position;
            // The floor's x and z are its centre, so the limits are half a size to each side: a
            // centre of 10 and a width of 6 allow 7 to 13.
            Assert.InRange(at.X, area.floor.x - area.floor.width / 2f, area.floor.x + area.floor.width / 2f);
            Assert.InRange(at.Z, area.floor.z - area.floor.depth / 2f, area.floor.z + area.floor.depth / 2f);

            // The sign is a child of the closed look, so switching that off has to hide the sign
            // without a call of its own.
            closed.sceneObject.SetActive(false);
            Assert.False(sign.isActiveAndEnabled);
        }
    }
}

public class CounterIconTests
{
    [Theory]
    [MemberData(nameof(LabSceneRig.Labs), MemberType = typeof(LabSceneRig))]
    public void Every_pay_in_counter_of_a_lab_shows_what_it_sells_beside_its_price(string labName)
    {
        using var rig = new LabSceneRig(labName);
        rig.World.Frames(2);

        var counters = EngineObject.FindObjectsOfType<Vatborn.Game.Upgrades.Counters.UpgradeCounter>(includeInactive: true);
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
        {
            // A counter without a price label has nothing to put an icon beside, so it is passed
            // over and not counted as a failure.
            if (counter.CounterLabel is not { } price)
            {
                continue;
            }

            Assert.True(price.icon is not null, $"the counter {counter.sceneObject.name} of {counter.transform.root.name} shows its price with nothing of what it sells");
            Assert.Equal(Vatborn.Content.Labs.Machines.CounterIcon.PricePriority, price.priority);
        }
    }
}
