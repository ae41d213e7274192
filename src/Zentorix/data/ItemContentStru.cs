using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>One item of an item group: what to spawn and where, relative to the group's start.</summary>
public sealed class ItemContentStru
{
    public int id;
    public string editName = "";
    public string templateName = "";
    public EditItemType itemType;
    public Vector3 pos;
    public Quaternion rotate = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    public string otherInfo = "";
    public float pathZ;
    public Node? parent;
    public Node? selfTrans;
    public bool isCar;
}
