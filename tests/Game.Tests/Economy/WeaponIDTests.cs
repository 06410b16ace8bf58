/*
 * Checks that weapon identities are compared by id alone, through the operators, Equals and the
 * hash code, and that generated ids have a fixed format.
 */
using Corvane.Runtime;

namespace Farshot.Game.Tests.Economy;

public class WeaponIDTests
{
    [Fact]
    public void Identities_with_the_same_id_are_the_same_weapon()
    {
        var a = new WeaponID { id = "longshot", displayName = "a" };
        var b = new WeaponID { id = "longshot", displayName = "b" };
        var c = new WeaponID { id = "viper9" };

        Assert.True(a == b);
        Assert.True(a.Equals(b));
        Assert.True(a.Equals((object)b));
        Assert.False(a != b);
        Assert.True(a != c);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // The set finds b through a only if hash code and equality both ignore the display name.
        Assert.Contains(b, new HashSet<WeaponID> { a });
    }

    /// <summary>
    /// The operators must accept null on either side without throwing. Two identities with no id
    /// set count as equal.
    /// </summary>
    [Fact]
    public void Absent_identities_compare_as_the_rules_say()
    {
        WeaponID? none = null;
        WeaponID? alsoNone = null;
        var some = new WeaponID { id = "x" };

        Assert.True(none == alsoNone);
        Assert.False(none == some);
        Assert.False(some == none);
        Assert.True(some != none);
        Assert.True(new WeaponID() == new WeaponID());
    }

    /// <summary>
    /// Repeated twenty times because each generated id may differ, and one good sample would prove
    /// little.
    /// </summary>
    [Fact]
    public void A_generated_id_is_32_upper_case_hex_digits()
    {
        for (var i = 0; i < 20; i++)
        {
            var id = WeaponID.GenerateID();
            Assert.Equal(32, id.Length);
            Assert.DoesNotContain("-", id);
            Assert.Matches("^[0-9A-F]{32}$", id);
        }
    }
}
