using System.Collections;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level.Map;
using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Level;

public partial class LevelLoader
{
    public const int ObjectsPerPause = 15;

    /// <summary>Places the objects: every boat first, then the rest in file order, until a kind without construction.</summary>
    public IEnumerator InstantiateObjects()
    {
        inGameObjectsRoot = new GameObject(TagManager.InGameObjectsGOName, mapRoot!.Transform);
        yield return null;
        interactuableObjectByID.Clear();
        objectThatActivateOthers.Clear();
        int count = 0;

        var objects = map!.objects;
        foreach (var o in objects)
            if (o.type == InGameObjectType.BOAT && Construct(o) is { } boat) FinishObject(boat, o);

        foreach (var o in objects)
        {
            count++;
            if (o.type == InGameObjectType.BOAT) continue;
            if (!LevelObjectKinds.IsBuilt(o.type))
            {
                Log.Warning("No se ha podido instanciar los objetos de tipo " + o.type + " porque no se ha implementado");
                yield break;
            }
            var built = Construct(o);
            if (built is not null)
            {
                if (LevelObjectKinds.IsRegistered(o.type)) storeInteractuableObjectWithID(built, o);
                FinishObject(built, o);
            }
            if (loadInGame && count % ObjectsPerPause == 0) yield return WaitForEndOfFrame.Instance;
        }
    }

    private void FinishObject(GameObject go, ObjectXML o)
    {
        go.Transform.SetParent(inGameObjectsRoot!.Transform, false);
        if (go.GetComponent<InGameObject>() is { } obj)
        {
            obj.floor = o.floor;
            obj.bubbleImageType = o.helpBubbleImageType;
        }
        setNewObjectTransform(go, o.transform);
    }

    public void storeInteractuableObjectWithID(GameObject go, ObjectXML o)
    {
        var interactive = go.GetComponent<InteractuableObject>();
        if (interactive is null) return;
        // Identifiers are unique in a valid map; a second one would make links ambiguous, so the first stays.
        if (!interactuableObjectByID.TryAdd(o.objectID, interactive))
            Log.Error("The objectID " + o.objectID + " of " + go.Name + " is already used by " + interactuableObjectByID[o.objectID].gameObject.Name);
    }

    /// <summary>
    /// What is wrong with a link that found no target: no object bears the identifier, or the one that does
    /// is of a kind that cannot be activated. The activator is left without a target and says so when worked.
    /// </summary>
    private string BrokenLink(InteractuableObject activator)
    {
        int id = activator.objectToActivateID;
        string who = "The object " + activator.gameObject.Name + " (" + activator.objectID + ") activates objectID " + id;
        var named = map?.objects.Find(o => o.objectID == id);
        return named is null
            ? who + ", which no object of the map bears"
            : who + ", a " + named.type + ", which cannot be activated";
    }

    /// <summary>Each activator gets the registered object its <c>objectToActivateID</c> names.</summary>
    public void ConnectInteractuableObjects()
    {
        foreach (var activator in objectThatActivateOthers)
        {
            if (interactuableObjectByID.TryGetValue(activator.objectToActivateID, out var target)) activator.objectToActivate = target;
            else Log.Error(BrokenLink(activator));
        }
    }
}
