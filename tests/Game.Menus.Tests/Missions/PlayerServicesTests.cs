using Corvane.Runtime;
using Corvane.UI;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using Farshot.Game.Content.Player;
using XQFramework.Framework.Talents;
using XQFramework.Framework;

namespace Farshot.Game.Tests.Missions;

public class PlayerServicesTests
{
    private static float Yaw(FPController player) => Rotations.EulerAngles(player.Transform.Rotation).Y;

    /// <summary>One frame of horizontal look input; the turn it made, in degrees.</summary>
    private static float Turn(MissionWorld world, float mouseX)
    {
        var player = world.Mission.playerController!;
        var before = Yaw(player);
        VirtualInput.SetAxis("Mouse X", mouseX);
        world.Host.Frames(1);
        return MathX.DeltaAngle(before, Yaw(player));
    }

    [Fact]
    public void A_mission_started_by_the_application_takes_the_health_talent_the_sensitivity_and_auto_shot_from_it()
    {
        TalentData? health = null;
        using var world = new MissionWorld(inMenus: app =>
        {
            health = App.Talents!.GetTalent(TalentType.MoreHealth)!;
            health.Upgrade();
            App.Sensitivity = 2.5f;
            App.AutoShot = true;
        });
        world.WithoutEnemies();
        world.Host.Frames(1);
        var player = world.Mission.playerController!;

        // The catalogue's first health level, applied to the base of 100 and rounded as the health rounds it.
        var raised = (int)MathF.Round(health!.Apply(TalentType.MoreHealth, 100f), MidpointRounding.ToEven);
        Assert.True(raised > 100, "the first health level raises the maximum");
        Assert.Equal(raised, player.Health!.GetMaxHealth());
        Assert.Equal(raised, player.Health.GetHealth());

        // Ten units of look input times the look's own factor 2 times the setting, then a change in the mission.
        Assert.Equal(10f * 2f * 2.5f, Turn(world, 10f), 2);
        App.Sensitivity = 1f;
        Assert.Equal(10f * 2f * 1f, Turn(world, 10f), 2);

        // A free gun in hand fires with no trigger pulled while its crosshair tracks.
        var inventory = (SimpleInventoryMobile)player.Invertory!;
        var rifle = Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!.WeaponId("ranger");
        Assert.True(world.Host.RunUntil(() => inventory.GetActiveWeaponID() != null && !inventory.Busy, 600));
        Assert.True(inventory.ActivateWeapon(rifle));
        Assert.True(world.Host.RunUntil(() => inventory.GetActiveWeaponID() == rifle && !inventory.Busy, 600));
        var gun = inventory.GetWeapon(rifle)!.GetComponent<WeaponShootingSystem>()!;
        gun.GetComponent<Crosshair>()!.tracked = true;
        var shots = 0;
        gun.Shoted += () => shots++;
        world.World.Seconds(0.5f);
        Assert.True(shots > 0, "the tracked rifle fired by itself");
        Assert.DoesNotContain(world.World.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_level_whose_player_lacks_its_required_services_logs_each_missing_one_with_its_component()
    {
        using var host = new HeadlessHost();
        ContentPacks.RegisterAll(typeof(App).Assembly, host.Runtime.Assets);
        // A level built without the application object and without the stand-alone providers.
        host.Runtime.Assets.RegisterScene("Bare Level", _ => SceneObject.Instantiate(Assets.LoadTemplate(PlayerTemplate.Name)!));
        Scenes.Load("Bare Level");
        host.Frames(1);

        var missing = host.Logs.Entries.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("Missing required service"))
            .Select(e => e.Message).Distinct().ToList();
        Assert.Equal(new[]
        {
            "Missing required service IPlayerSettings for FPController on 'Player'",
            "Missing required service IPlayerTalents for FPHealth on 'Player'",
        }, missing.Order());
    }
}
