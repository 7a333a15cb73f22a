using System.Text.Json.Serialization;
using ZuvoDiri.Framework.Localization;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A condition for unlocking a quest, read from the live stores when asked. Authored inline in a quest with a
/// "kind" naming the class; an empty <see cref="failureMessage"/> is filled with the kind's default key at load.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(BikePartRequirement), "BikePart")]
[JsonDerivedType(typeof(LevelRequirement), "Level")]
[JsonDerivedType(typeof(MainPointRequirement), "MainPoint")]
[JsonDerivedType(typeof(RelationshipPointRequirement), "RelationshipPoint")]
public abstract class QuestRequirement
{
    public const string NotMetText = "Requirement is not met";

    /// <summary>Localisation key of the failure message; for the kinds a format with placeholders.</summary>
    public string failureMessage = "";

    [JsonIgnore]
    public abstract string DefaultKey { get; }

    public abstract bool IsMet(QuestData quest);

    public virtual string GetFailureMessage() =>
        string.IsNullOrEmpty(failureMessage) ? NotMetText : LanguageController.GetText(failureMessage);

    /// <summary>The localised format with its values; stray braces in a translation show the text unformatted.</summary>
    protected string Format(params object?[] values) =>
        string.IsNullOrEmpty(failureMessage) ? NotMetText : Multilanguage.SafeFormat(LanguageController.GetText(failureMessage), values);
}
