/*
 * Covers the team screen, where mercenaries are viewed, hired and put in the team. Owning one and
 * having it in the team are separate states: hiring takes the price and leaves the team as it was,
 * and a click on the equip button then changes it. Tests open the window in a new menus world,
 * choose a mercenary through its cell, and check that cell marks, buttons and the model on display
 * agree with the profile and the selection.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Content.Catalog;
using XQFramework.Framework.UI;
using XQFramework.Utilities.BigNumerFormatting;

namespace Farshot.Game.Tests.Menus;

public class TeamTests
{
    private static TeamData Team(string key) => Assets.Load<EconomyCatalog>(EconomyContentPack.CatalogPath)!.Team(key);

    /// <summary>
    /// Looks a cell up by its team, so tests do not depend on the order of the list; First throws
    /// if the team has no cell.
    /// </summary>
    private static UITeamScrollCell CellOf(UITeamWindow window, TeamData team) => window.Cells.First(c => team.Equals(c.Data));

    [Fact]
    public void The_screen_opens_on_the_profiles_mercenary_marked_shown_and_in_the_team_with_neither_button()
    {
        using var m = new MenusWorld();
        var window = m.Open<UITeamWindow>(UIScreenType.Team);
        var rookie = m.User.SelectedTeam!;
        var cell = CellOf(window, rookie);

        Assert.Equal(TeamCatalog.Entries.Count, window.Cells.Count);
        Assert.Same(rookie, window.CurrentSelectedData);
        Assert.Equal("Rookie", window._teamInfo!._titleText!.Text);
        Assert.True(cell._selectedFlag!.ActiveSelf);
        Assert.True(cell._equippedGroup!.ActiveSelf);
        Assert.False(cell._priceGroup!.ActiveSelf);
        // The rookie is owned and already in the team, so there is nothing to buy and nothing to
        // equip.
        Assert.False(window._equipButton!.ActiveSelf);
        Assert.False(window._buyButton!.ActiveSelf);
        Assert.Equal(rookie.PrefabStore!.Name, window.CurrentTurnTableObject!.Name);
        Assert.Single(window.Cells, c => c._selectedFlag!.ActiveSelf);
        var health = window._teamInfo._teamSliders.First(b => b!.ParamType == TeamParam.Health)!;
        // The slider is given a share of the highest health, 50 over MaxHealth, and not the 50
        // itself.
        Assert.Equal(50f / TeamParams.MaxHealth, health.TargetValue, 4);
    }

    [Fact]
    public void Hiring_a_mercenary_takes_its_price_and_taking_it_into_the_team_moves_the_team_mark()
    {
        using var m = new MenusWorld(coins: 10000);
        var window = m.Open<UITeamWindow>(UIScreenType.Team);
        var vega = Team("vega");
        var rookie = m.User.SelectedTeam!;
        var cell = CellOf(window, vega);

        Assert.True(cell._priceGroup!.ActiveSelf);
        Assert.True(cell._softPriceGroup!.ActiveSelf);
        Assert.Equal(8000.FormattedString(), cell._softPriceText!.Text);
        m.Click(cell.Button!);
        Assert.Same(vega, window.CurrentSelectedData);
        Assert.True(window._buyButton!.ActiveSelf);
        Assert.False(window._equipButton!.ActiveSelf);

        m.Click(window._buyPanel!.GetComponentInChildren<UIButton>()!);

        // 10000 - 8000 leaves 2000.
        Assert.Equal(2000, m.User.SoftCurrency);
        Assert.True(vega.Owned);
        Assert.False(cell._priceGroup.ActiveSelf);
        Assert.False(window._buyButton.ActiveSelf);
        Assert.True(window._equipButton.ActiveSelf);
        Assert.Same(rookie, m.User.SelectedTeam);

        // The thanks for the hire stands over the window until it is closed.
        m.Click(m.Popup<UIBuyItemThanks>()._closeButton!);
        m.Seconds(0.5f);
        m.Click(window._equipAction!);

        Assert.Same(vega, m.User.SelectedTeam);
        Assert.False(window._equipButton.ActiveSelf);
        Assert.True(cell._equippedGroup!.ActiveSelf);
        Assert.False(CellOf(window, rookie)._equippedGroup!.ActiveSelf);
    }

    [Fact]
    public void A_mercenary_the_coins_cannot_pay_asks_for_more_coins_and_stays_for_hire()
    {
        using var m = new MenusWorld(coins: 500);
        var window = m.Open<UITeamWindow>(UIScreenType.Team);
        var nova = Team("nova");
        m.Click(CellOf(window, nova).Button!);

        m.Click(window._buyPanel!.GetComponentInChildren<UIButton>()!);

        Assert.True(m.Popup<UINotEnoughCurrency>().SceneObject.ActiveSelf);
        // Need is the full price of 50000, not the 49500 that are missing from 500 coins.
        Assert.Equal(50000, m.Popup<UINotEnoughCurrency>().Need);
        Assert.False(nova.Owned);
        Assert.Equal(500, m.User.SoftCurrency);
    }

    [Fact]
    public void The_model_slides_into_place_and_slides_in_again_each_time_the_screen_opens()
    {
        using var m = new MenusWorld();
        var window = m.Open<UITeamWindow>(UIScreenType.Team);
        var first = window.CurrentTurnTableObject!;
        m.Seconds(1.5f);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);

        m.Control.BackAction();
        m.Seconds(0.6f);
        // Leaving the screen destroys the model and clears the selection, so a reference kept from
        // before is dead and must be read again after reopening.
        Assert.True(first.IsDestroyed);
        Assert.Null(window.CurrentSelectedData);
        window = m.Open<UITeamWindow>(UIScreenType.Team);
        m.Frames(1);

        var again = window.CurrentTurnTableObject!;
        Assert.NotSame(first, again);
        // After one frame the new model is still more than 0.3 away from its place along Z; 1.5 s
        // later it must stand at exactly zero, with no tolerance.
        Assert.True(again.Transform.LocalPosition.Z < -0.3f);
        m.Seconds(1.5f);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
    }
}
