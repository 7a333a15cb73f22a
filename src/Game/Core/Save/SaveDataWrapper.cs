namespace ZuvoDiri.Core.Save;

/// <summary>
/// Base of the save document and of every record in it: each writes itself as compact JSON (its public fields in
/// declaration order, absent values as null) and fills in what it lacks.
/// </summary>
public abstract class SaveDataWrapper
{
    public virtual string GetSaveDataInJson() => SaveJson.Write(this);

    public abstract void CheckDefaultValue();
}
