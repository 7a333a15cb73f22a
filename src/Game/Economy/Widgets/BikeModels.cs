using ZuvoDiri.Economy.Items;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Economy.Widgets;

/// <summary>The model of a catalogue bike for the screens' previews: the ridden scooter's look without its physics.</summary>
public static class BikeModels
{
    /// <summary>A hidden model named by the bike's id, in the look of its template.</summary>
    public static GameObject Create(BikeData bike)
    {
        var root = new GameObject(bike.id);
        root.SetActive(false);
        var parts = ScooterModel.Build(root.transform, BikeSettings.Load().wheelRadius, ScooterLook.ForTemplate(bike.prefab));
        ScooterModel.Merge(root.transform, parts);
        return root;
    }

    /// <summary>The model of that bike among <paramref name="models"/>, or a new one added to them and the preview.</summary>
    public static GameObject FindOrCreate(List<GameObject> models, BikeData bike, ModelPreview? preview)
    {
        foreach (var model in models)
            if (model != null && model.name == bike.id) return model;
        var made = Create(bike);
        preview?.Hold(made);
        models.Add(made);
        return made;
    }
}
