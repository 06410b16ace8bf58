/*
 * Checks that a new talent level reaches weapons whose parameters are already cached, and that it
 * survives a restart. Two worlds run one after the other on the same folder: the first changes the
 * level and lets it save, the second reads it back. WithTalent gives each world its own
 * DoublingTalent through the configuration callback.
 */
using Farshot.Game.Tests.Framework;
using XQFramework.Framework;
using XQFramework.Framework.Talents;

namespace Farshot.Game.Tests.Startup;

public class TalentChangeTests
{
    [Fact]
    public void A_talent_level_change_drops_every_weapons_cached_parameters_and_the_level_is_saved()
    {
        using var folder = new TempFolder();
        using (var world = new GameWorld(folder.Path, WithTalent(out var talent)))
        {
            GameWorld.StartApp();
            var weapons = App.Inventory!.AllWeapons;
            var cached = weapons.Select(w => w.ParamsMod).ToList();
            // A second read returns the same object, which proves the caching; without it, the
            // NotSame check below would pass even if nothing had been dropped.
            Assert.All(weapons, (w, i) => Assert.Same(cached[i], w.ParamsMod));
            world.FixedSteps(1);
            var version = XQFramework.Framework.AppBase<App>.DataVersion;

            talent.CurrentLevel = 1;

            Assert.All(weapons, (w, i) =>
            {
                Assert.NotSame(cached[i], w.ParamsMod);
                // Damage doubles once per weapon, for example 10 to 20; applying the talent on top
                // of already changed parameters would give another figure.
                Assert.Equal(cached[i].Damage * 2, w.ParamsMod.Damage);
            });
            world.FixedSteps(1);
            // One level change raises the version by exactly one, however many weapons had their
            // parameters dropped.
            Assert.Equal(version + 1, XQFramework.Framework.AppBase<App>.DataVersion);
        }

        // This talent is a new instance, so its level of 1 can only have come from the saved
        // folder.
        using (new GameWorld(folder.Path, WithTalent(out var loaded)))
        {
            GameWorld.StartApp();
            Assert.Equal(1, loaded.CurrentLevel);
        }
    }

    private static Action<Farshot.Engine.SceneObject> WithTalent(out DoublingTalent talent)
    {
        // A lambda cannot capture an out parameter, so the local carries the same instance into
        // the callback.
        var made = new DoublingTalent();
        talent = made;
        return root => root.GetComponent<TalenetManager>()!._allTalents.Add(made);
    }

    /// <summary>A talent that doubles a weapon's damage while owned.</summary>
    private sealed class DoublingTalent : TalentData
    {
        public override TalentType TalentType => TalentType.MorePower;

        public override string GetTalentDescription() => "";

        public override void Apply(IParams param) => param.Damage *= 2;

        public override float Apply(TalentType type, float value) => type == TalentType ? value * 2f : value;

        public override string GetLevelVal(int level) => level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
