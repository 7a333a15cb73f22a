using ZuvoDiri.Engine.Assets;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// The package or food bag of an order or quest: the "DeliveryItem" shell with the model named by a visual id as a
/// child. Hands, box anchors and the scooter hold it by parenting.
/// </summary>
public sealed class DeliveryItem : Behaviour
{
    public enum Type
    {
        Food = 0,
        Package = 1,
    }

    public const string ShellPath = "DeliveryItem";

    public Type itemType;
    public DeliveryItemVisual? visual;

    public Type ItemType => itemType;
    public DeliveryItemVisual? Visual => visual;

    /// <summary>Where it sits in a hand; zero when the item has no model.</summary>
    public Vector3 OnHandOffset => visual != null ? visual.OnHandOffset : Vector3.Zero;
    public Vector3 OnBikeOffset => visual != null ? visual.OnBikeOffset : new Vector3(0f, 0.1f, 0f);

    /// <summary>A new item at the scene root with unit scale, or null when the shell is not among the resources.</summary>
    public static DeliveryItem? Create(string visualId, Type type)
    {
        var shell = Resources.Load<Template>(ShellPath);
        if (shell == null)
        {
            Log.Error($"[DeliveryItem] No \"{ShellPath}\" template; register the delivery item templates first.");
            return null;
        }
        var go = Instantiate(shell);
        var item = go.GetComponent<DeliveryItem>() ?? go.AddComponent<DeliveryItem>();
        go.transform.localScale = Vector3.One;
        item.itemType = type;
        item.LoadGraphicByType(visualId);
        return item;
    }

    public void InitItem(string visualId, Type type)
    {
        itemType = type;
        LoadGraphicByType(visualId);
    }

    /// <summary>Adds the model named by the id; an unknown id gets the default model, so holders always find offsets.</summary>
    public void LoadGraphicByType(string visualId)
    {
        var template = Resources.Load<Template>(visualId);
        if (template == null)
        {
            string fallback = DeliveryItemTemplates.DefaultVisualId;
            Log.Warn($"[DeliveryItem] No visual \"{visualId}\"; showing \"{fallback}\" instead.");
            template = Resources.Load<Template>(fallback);
        }
        if (template == null) return;
        var model = Instantiate(template, transform);
        visual = model.GetComponent<DeliveryItemVisual>() ?? model.AddComponent<DeliveryItemVisual>();
    }
}
