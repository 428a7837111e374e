/*
 * Pins the order in which component callbacks run while a template is instantiated, stepped,
 * switched off and on, and destroyed. The test builds a three-object tree of Probe components,
 * which append their callback name and id to one shared list. After each action the list is
 * compared with the expected sequence and then cleared, so an assertion covers just the calls
 * since the last clear.
 */
using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;

namespace Melodrop.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Template_CreatesWholeTreeFirst_ParentsFirst_ThenActivates()
    {
        using var host = HeadlessHost.Create();
        var trace = new List<string>();
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            root.AddComponent<Probe>().Init("root", trace);
            var child = new GameObject("child", root);
            child.AddComponent<Probe>().Init("child", trace);
            var inactive = new GameObject("inactive", root);
            inactive.AddComponent<Probe>().Init("inactive", trace);
            // The source object is switched off inside the factory, so its copy starts inactive
            // and neither its created nor its activated callback runs until SetActive(true) below.
            inactive.SetActive(false);
            return root;
        });

        var copy = template.Instantiate();

        Assert.Equal(["created root", "created child", "activated root", "activated child"], trace);
        trace.Clear();
        host.Step();
        Assert.Equal(["first root", "first child", "frame root", "frame child", "late root", "late child"], trace);

        trace.Clear();
        copy.Find("inactive")!.SetActive(true);
        Assert.Equal(["created inactive", "activated inactive"], trace);

        trace.Clear();
        // Only the root is switched off, yet the callbacks reach its descendants too, parents
        // before children.
        copy.SetActive(false);
        Assert.Equal(["deactivated root", "deactivated child", "deactivated inactive"], trace);

        trace.Clear();
        copy.SetActive(true);
        Assert.Equal(["activated root", "activated child", "activated inactive"], trace);

        trace.Clear();
        GameObject.Destroy(copy);
        Assert.Equal(
            ["deactivated root", "deactivated child", "deactivated inactive", "destroyed root", "destroyed child", "destroyed inactive"],
            trace);
        // A further frame after destruction must add nothing, so the count stays at the six
        // entries just compared.
        host.Step();
        Assert.Equal(6, trace.Count);
    }

    private sealed class Probe : Component
    {
        private string _id = "";
        private List<string> _trace = [];

        public void Init(string id, List<string> trace)
        {
            _id = id;
            // Replaces the Probe's private list with the shared one; entries made before this call
            // would land in a list the test doesn't read.
            _trace = trace;
        }

        protected override void OnCreated() => _trace.Add("created " + _id);

        protected override void OnActivated() => _trace.Add("activated " + _id);

        protected override void OnFirstFrame() => _trace.Add("first " + _id);

        protected override void OnFrame() => _trace.Add("frame " + _id);

        protected override void OnLateFrame() => _trace.Add("late " + _id);

        protected override void OnDeactivated() => _trace.Add("deactivated " + _id);

        protected override void OnDestroyed() => _trace.Add("destroyed " + _id);
    }
}
