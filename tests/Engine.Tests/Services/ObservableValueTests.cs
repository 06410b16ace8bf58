/*
 * Checks that ObservableValue notifies on real changes, through Bind with the current value first
 * and through Changed with the old and new value.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Services;

public class ObservableValueTests
{
    [Fact]
    public void A_binding_reads_the_value_at_once_and_after_each_real_change_until_disposed()
    {
        var sensitivity = new ObservableValue<float>(0.9f);
        var seen = new List<float>();
        var binding = sensitivity.Bind(seen.Add);
        sensitivity.Value = 2.5f;
        // Writing an equal value must not notify, so 2.5 appears once in the list.
        sensitivity.Value = 2.5f;
        binding.Dispose();
        sensitivity.Value = 1f;
        Assert.Equal(new[] { 0.9f, 2.5f }, seen);
    }

    [Fact]
    public void Changed_carries_the_old_and_new_value_after_the_change()
    {
        var music = new ObservableValue<bool>(true);
        (bool old, bool now, bool during)? got = null;
        // Reading the value inside the handler shows that it is stored before the event is raised.
        music.Changed += (old, now) => got = (old, now, music.Value);
        music.Value = false;
        Assert.Equal((true, false, false), got);
    }
}
