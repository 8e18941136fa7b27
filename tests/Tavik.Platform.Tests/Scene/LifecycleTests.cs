/*
 * Pins down the order in which nodes and components get their lifecycle calls by stepping a
 * headless driver and comparing a journal. Add hangs a node with a probe under the root or a given
 * parent, and the probe writes lines such as "a.start" to the journal. Tests switch, destroy or
 * clone nodes between steps and then read the lines. The journal grows through the whole test, so
 * a test interested in one step or one node clears or filters it first.
 */
using Tavik.Platform.Scene;
using Tavik.Platform.Services;
using Services = Tavik.Platform.Services;

namespace Tavik.Platform.Tests.Lifecycle;

public class LifecycleTests : IDisposable
{
    private readonly List<string> journal = new();
    private readonly HeadlessDriver driver = new();

    public void Dispose() => driver.Dispose();

    private (Node node, Probe probe) Add(string name, Node? parent = null)
    {
        var node = new Node(name);
        var probe = node.AddComponent(new Probe(name, journal));
        (parent ?? driver.Scene.Root).AddChild(node);
        return (node, probe);
    }

    [Fact]
    public void Activation_comes_before_start_and_start_runs_once_before_the_first_update()
    {
        var (node, _) = Add("a");
        driver.Scene.Load();
        driver.Step();
        // Switching off and on between two steps adds one deactivate and one activate; awake and
        // start do not come a second time.
        node.SetActive(false);
        node.SetActive(true);
        driver.Step();

        Assert.Equal(new[]
        {
            "a.awake", "a.activate", "a.start", "a.update", "a.deactivate", "a.activate", "a.update",
        }, journal);
    }

    [Fact]
    public void Wake_up_of_an_earlier_component_can_keep_later_ones_from_activating()
    {
        var (screen, _) = Add("screen");
        var manager = new Node("manager");
        // The hook runs inside the manager's awake, before the screen's turn in the same step. The
        // screen was already in the tree and active, yet has no journal entry, so joining the tree
        // does not wake a component by itself.
        manager.AddComponent(new Probe("manager", journal) { OnAwake = () => screen.SetActive(false) });
        driver.Scene.Root.AddChild(manager);
        // The manager comes first in the tree.
        driver.Scene.Root.RemoveChild(screen);
        driver.Scene.Root.AddChild(screen);

        driver.Step();

        Assert.Equal(new[] { "manager.awake", "manager.activate", "manager.start", "manager.update" }, journal);
        // Nothing has run on the screen so far, so its first activation brings the full sequence
        // from awake to update.
        screen.SetActive(true);
        driver.Step();
        Assert.Equal(new[] { "screen.awake", "screen.activate", "screen.start", "screen.update" },
            journal.Where(e => e.StartsWith("screen.")));
    }

    [Fact]
    public void Inactive_parent_hides_children_and_their_per_frame_routines()
    {
        var (parent, _) = Add("p");
        var (child, _) = Add("c", parent);
        driver.Step();
        journal.Clear();

        parent.SetActive(false);
        driver.Step();

        Assert.Equal(new[] { "p.deactivate", "c.deactivate" }, journal);
        // The child's own flag is unchanged; it is inactive only through its parent, which is why
        // it was deactivated after the parent and got no update.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var (victim, _) = Add("v");
        bool seenDuringFrame = false;
        var (_, killer) = Add("k");
        driver.Step();
        var killerNode = new Node("killer2");
        killerNode.AddComponent(new Probe("k2", journal)
        {
            OnStart = () =>
            {
                victim.Destroy();
                // Read straight after Destroy within the same frame, the list still holds the
                // victim; it is gone once the step has ended.
                seenDuringFrame = driver.Scene.Root.Children.Contains(victim);
            },
        });
        driver.Scene.Root.AddChild(killerNode);
        driver.Step();

        Assert.True(seenDuringFrame);
        Assert.DoesNotContain(victim, driver.Scene.Root.Children);
        Assert.True(victim.IsDestroyed);
        Assert.Contains("v.deactivate", journal);
        Assert.NotNull(killer);
    }

    [Fact]
    public void Clone_copies_children_and_components_and_finds_them_in_the_scene()
    {
        var (template, _) = Add("template");
        Add("inner", template);
        // Switched off before the first step, the template never runs. The copy's probes keep the
        // names and the journal of those they were cloned from, so "template.start" below comes
        // from the copy.
        template.SetActive(false);
        driver.Step();

        var copy = template.Clone(driver.Scene.Root);
        copy.SetActive(true);
        driver.Step();

        Assert.Equal("inner", copy.Children.Single().Name);
        Assert.NotSame(template.GetComponent<Probe>(), copy.GetComponent<Probe>());
        Assert.Contains("template.start", journal);
        Assert.Contains("inner.start", journal);
        // Take keeps the entries before the first start, so this rules out an update that comes
        // ahead of it.
        Assert.DoesNotContain("template.update", journal.Take(journal.IndexOf("template.start")));
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_the_frame_goes_on()
    {
        // Without this declaration the logged error would make the driver fail the test when it is
        // disposed.
        driver.ExpectErrors("boom");
        var log = driver.Scene.Services.MemoryLog();
        var bad = new Node("bad");
        bad.AddComponent(new Probe("bad", journal) { OnStart = () => throw new InvalidOperationException("boom") });
        driver.Scene.Root.AddChild(bad);
        // Added after the failing node, so its update shows that the frame went on past the
        // exception.
        Add("good");
        driver.Step();

        Assert.Contains("good.update", journal);
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("boom"));
    }

    [Fact]
    public void Find_component_searches_the_active_scene()
    {
        var (hidden, _) = Add("hidden");
        hidden.SetActive(false);
        var (_, shown) = Add("shown");
        driver.Step();

        Assert.Same(shown, driver.Scene.FindComponent<Probe>());
        // The hidden node was added first, so a search that does not skip inactive nodes meets its
        // probe before the shown one.
        Assert.Same(hidden.GetComponent<Probe>(), driver.Scene.FindComponentIncludingInactive<Probe>());
    }
}
