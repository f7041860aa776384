/*
 * Keeps a creature wandering by chaining tweens: OnShow takes the data, attaches to the owner if
 * there is one and calls Move, and each finished leg calls Move again. OnHide breaks the chain by
 * killing the tween.
 */
using System.Numerics;
using Lumora.Framework.Animation;
using Lumora.Framework.Components;
using Lumora.Framework.Tween;

namespace AppLogic;

/// <summary>A creature that wanders its rectangle for ever, at one world unit per second.</summary>
public abstract class AIBase : Entity
{
    private AIBaseData? m_Data;
    private SkeletonAnimation? m_skeleton;
    private SpriteRenderer? m_picture;

    protected virtual string MissingDataMessage => "No AIBaseData";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_skeleton = Node.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        m_picture = Node.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_Data = userData as AIBaseData;
        if (m_Data is null)
        {
            GameEntry.App.Log.Error(MissingDataMessage);
            return;
        }

        // Attaching comes before Move, which reads the parent to convert its target; an owner id
        // of 0 means no attachment.
        if (m_Data.OwnerId != 0)
        {
            GameEntry.Entity.AttachEntity(this, m_Data.OwnerId);
        }

        Move();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        EngineEntry.Tween.Kill(CachedTransform);
        base.OnHide(isShutdown, userData);
    }

    private void Move()
    {
        // Tween completion also leads here, so the chain ends once the entity is no longer
        // available.
        if (m_Data is null || !Available)
        {
            return;
        }

        var random = GameEntry.App.Random;
        // Next(100) yields 0 to 99, so the factor runs from 0 to 0.99. With X from 2 to 6, a
        // factor of 0.5 gives 4.
        var a = random.Next(100) / 100f;
        var b = random.Next(100) / 100f;
        var low = m_Data.RangeLeftDown;
        var high = m_Data.RangeRightUp;
        var target = new Vector3(low.X + (a * (high.X - low.X)), low.Y + (b * (high.Y - low.Y)), 0f);
        // The target is in the parent's space, but the speed is in world units, so the distance is
        // measured there: 3 units take 3 seconds.
        var world = CachedTransform.Node.Parent?.Transform.TransformPoint(target) ?? target;
        // A target on the spot still takes a moment, so the next leg never starts in the same frame.
        var duration = MathF.Max(0.1f, Vector3.Distance(CachedTransform.Position, world));
        // Both X values are local; an equal X counts as flipped.
        var flip = !(target.X > CachedTransform.LocalPosition.X);
        if (m_skeleton is not null)
        {
            m_skeleton.FlipX = flip;
        }
        else if (m_picture is not null)
        {
            m_picture.FlipX = flip;
        }

        // Linear easing keeps the speed even along the leg.
        EngineEntry.Tween.LocalMove(CachedTransform, target, duration).SetEase(Ease.Linear).SetAutoKill(true).OnComplete(Move);
    }
}
