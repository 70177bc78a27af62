/*
 * Checks that a replacement set through a KitHook's Current lasts only until the running TestHost
 * is disposed, while an answer given to Install takes the default's place for later hosts too.
 */
namespace IronShore.Kit.Tests.Hooks;

public sealed class KitHookTests
{
    [Fact]
    public void A_runtimes_replacement_ends_with_it_and_the_installed_answer_outlives_every_runtime()
    {
        var hook = new KitHook<Func<string>>(() => "kit");
        using (new TestHost())
        {
            Assert.Equal("kit", hook.Current());
            hook.Current = () => "stand-in";
        }
        using (new TestHost())
        {
            Assert.Equal("kit", hook.Current());
            hook.Install(() => "game");
            hook.Current = () => "stand-in";
        }
        using (new TestHost())
            Assert.Equal("game", hook.Current());
    }
}
