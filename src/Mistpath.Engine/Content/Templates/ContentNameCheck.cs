/*
 * Walks a finished object tree and throws a content error at the first name that nothing in play
 * would answer. Check gathers the tree and sends buttons, animators and emitters to their own
 * checks, which share AnyAnswers for message handlers and PathOf for naming the object at fault.
 * It only reads the tree, so it must run once component fields are set; before that the targets,
 * controllers and names it judges are still missing.
 */
using Mistpath.Engine.Animation;
using Mistpath.Engine.Components;
using Mistpath.Engine.Messaging;
using Mistpath.Engine.Particles;
using Mistpath.Engine.Scenes;
using Mistpath.Engine.UI;

namespace Mistpath.Engine.Content.Templates;

/// <summary>
/// Checks the names a built template gives that are only looked up in play: a button's messages,
/// an animator's events and renderer path, an emitter's sprite. A misspelt one would do nothing,
/// without a word; here it is an error naming the file and the object.
/// </summary>
sealed class ContentNameCheck
{
    readonly ContentJson json;
    readonly AssetResolvers assets;

    public ContentNameCheck(ContentJson json, AssetResolvers assets) { this.json = json; this.assets = assets; }

    public void Check(SceneObject root, string at)
    {
        var all = new List<SceneObject>();
        root.CollectTree(all);
        foreach (var o in all)
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case UIButton b: CheckButton(b, at); break;
                    case Animator a: CheckAnimator(a, at); break;
                    case ParticleEmitter p when p.SpriteName.Length > 0: CheckSprite(p, at); break;
                }
            }
    }

    void CheckButton(UIButton b, string at)
    {
        foreach (var (member, message) in new[] { ("PressMessage", b.PressMessage), ("ReleaseMessage", b.ReleaseMessage), ("ClickMessage", b.ClickMessage) })
        {
            if (message.Length == 0) continue;
            // An explicit Target wins; only without one does the nearest aimer, looked for from
            // the button's own object upwards, decide the receiver. An aimer is judged by its
            // ButtonTarget type, so no receiving instance has to exist yet.
            var aimer = b.Target == null ? AimerAbove(b.Object) : null;
            bool answered = aimer != null ? MessageDispatch.Answers(aimer.ButtonTarget, message, null)
                : AnyAnswers(b.Target ?? b.Object, message, null);
            if (answered) continue;
            string receiver = aimer != null ? aimer.ButtonTarget.Name : $"'{PathOf(b.Target ?? b.Object)}'";
            throw json.Error(at, $"button '{PathOf(b.Object)}': {member} '{message}' is not an operation of {receiver}");
        }
    }

    void CheckAnimator(Animator a, string at)
    {
        if (a.RendererPath.Length > 0 && a.Object.FindPath(a.RendererPath) == null)
            throw json.Error(at, $"animator on '{PathOf(a.Object)}': no object at RendererPath '{a.RendererPath}'");
        var controller = a.Controller;
        if (controller == null) return;
        foreach (var state in controller.States)
            foreach (var e in state.Clip.Events)
            {
                // The handler must suit the argument's type: an Int event is looked up with
                // typeof(int), while an event of another kind than these three is looked up with
                // no type.
                var arg = e.Argument switch
                {
                    EventArgument.Int => typeof(int),
                    EventArgument.Float => typeof(float),
                    EventArgument.Text => typeof(string),
                    _ => null,
                };
                if (!AnyAnswers(a.Object, e.Message, arg))
                    throw json.Error(at, $"animator '{controller.Name}' on '{PathOf(a.Object)}': the event '{e.Message}' of state '{state.Name}' reaches no component there");
            }
    }

    void CheckSprite(ParticleEmitter p, string at)
    {
        // With no sprite lookup registered the name cannot be judged, so it passes.
        if (!assets.Serves(typeof(Sprite)) || assets.Resolve(typeof(Sprite), p.SpriteName) != null) return;
        throw json.Error(at, $"emitter on '{PathOf(p.Object)}': no sprite named '{p.SpriteName}'");
    }

    /// <summary>
    /// One answering component is enough; the type alone is asked, so nothing is called on the
    /// component.
    /// </summary>
    static bool AnyAnswers(SceneObject o, string message, Type? arg)
    {
        foreach (var c in o.Components)
            if (MessageDispatch.Answers(c.GetType(), message, arg)) return true;
        return false;
    }

    static IAimsButtons? AimerAbove(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            foreach (var c in p.Components)
                if (c is IAimsButtons aimer) return aimer;
        return null;
    }

    /// <summary>
    /// Builds the path from the top down by recursion: Gun under Ship gives Ship/Gun, root name
    /// included.
    /// </summary>
    static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
