using Vatborn.Game.Data;
using Vatborn.Game.Monsters;
using Vatborn.Game.Upgrades;

namespace Vatborn.Game.Tests.Data;

public class ShippedDataTests
{
    [Fact]
    public void The_shipped_price_data_sits_next_to_the_binaries_and_keeps_every_rule()
    {
        var loader = new GameDataLoader(GameDataLoader.DefaultFolder);
        var lab1 = UpgradeCostsFile.LoadLab("Lab1", loader);

        // The first lab's guided play needs its Small place with id 1 and the Melee place 2 after it.
        Assert.Equal(MonsterType.Small, lab1.PlaceOf(1).monsterType);
        Assert.Equal(MonsterType.Melee, lab1.PlaceOf(2).monsterType);
        Assert.True(lab1.PlaceOf(1).unlockPrice < lab1.PlaceOf(2).unlockPrice);
    }
}
