/*
 * Covers calling component methods by name through SendMessage and the binding lookup in
 * MessageDispatcher. The receivers at the bottom answer the same names with different signatures
 * and visibility and count their calls, while Deaf answers none, so each test can tell who was
 * reached.
 */
namespace Ravik.Engine.Tests.Core;

public class MessageTests : SceneTest
{
    [Fact]
    public void SendMessage_reaches_every_component_that_has_the_method()
    {
        var go = Make("Hero");
        var a = go.AddComponent<Health>();
        var b = go.AddComponent<Shield>();
        go.AddComponent<Deaf>();

        go.SendMessage("Hit");
        // Sending from a component addresses its whole object, so the shield is hit again too and
        // both counts reach 2.
        a.SendMessage("Hit");

        Assert.Equal(2, a.Hits);
        Assert.Equal(2, b.Hits);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void SendMessage_passes_one_argument_or_the_parameter_default()
    {
        var go = Make("Hero");
        var h = go.AddComponent<Health>();
        var s = go.AddComponent<Shield>();

        go.SendMessage("Damage", 7);
        Assert.Equal(93, h.Points);
        Assert.Equal("7", s.LastNote);

        // Without an argument the int parameter becomes 0, so Points stays at 100 - 7 = 93, and
        // the object parameter becomes null.
        go.SendMessage("Damage");
        Assert.Equal(93, h.Points);
        Assert.Null(s.LastNote);
    }

    [Fact]
    public void A_message_nobody_answers_is_logged_and_a_throwing_receiver_does_not_stop_the_others()
    {
        ExpectLogged("SendMessage Hit has no receiver on Hero");
        ExpectLogged("shield broke");
        var go = Make("Hero");
        go.AddComponent<Deaf>();
        go.SendMessage("Hit");
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Hit") && e.Text.Contains("Hero"));

        var shield = go.AddComponent<Shield>();
        go.SendMessage("Explode");
        // Health joins after the first Explode, so it counts one explosion against the shield's
        // two. The shield was added earlier and throws in the second round, which must not keep
        // the message from Health.
        go.AddComponent<Health>();
        shield.ExplodeThrows = true;
        go.SendMessage("Explode");
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("Hero"));
        Assert.Equal(2, shield.Explosions);
        Assert.Equal(1, go.GetComponent<Health>()!.Explosions);
    }

    [Fact]
    public void Resolve_caches_one_binding_per_type_and_name_and_finds_inherited_private_methods()
    {
        var first = MessageDispatcher.Resolve(typeof(Health), "Hit");
        Assert.NotNull(first);
        Assert.Same(first, MessageDispatcher.Resolve(typeof(Health), "Hit"));
        Assert.Null(MessageDispatcher.Resolve(typeof(Health), "Missing"));
        Assert.Same(MessageDispatcher.Resolve(typeof(Health), "Missing"), MessageDispatcher.Resolve(typeof(Health), "Missing"));

        // Hit is private in Health, and reflection on a derived type does not return private
        // methods of its base, so the lookup has to go up the base types.
        var inherited = MessageDispatcher.Resolve(typeof(BossHealth), "Hit");
        Assert.NotNull(inherited);
        var boss = Make("Boss").AddComponent<BossHealth>();
        inherited!.Call(boss, null);
        Assert.Equal(1, boss.Hits);
    }

    class Health : Behaviour
    {
        public int Hits, Points = 100, Explosions;
        void Hit() => Hits++;
        void Damage(int amount) => Points -= amount;
        void Explode() => Explosions++;
    }

    sealed class BossHealth : Health { }

    sealed class Shield : Behaviour
    {
        public int Hits, Explosions;
        public string? LastNote = "";
        public bool ExplodeThrows;
        public void Hit() => Hits++;
        public void Damage(object? note) => LastNote = note?.ToString();
        /// <summary>
        /// Counts before throwing, so the failed call is included.
        /// </summary>
        public void Explode() { Explosions++; if (ExplodeThrows) throw new InvalidOperationException("shield broke"); }
    }

    sealed class Deaf : Behaviour { }
}
