/*
 * Converts data records into runtime zombie settings, resolving layers to masks and pick-up names
 * to templates. ZombieTemplates defines the zombie layers first, then makes one profile and one
 * attack array that its zombies share, while the climbing values are applied to each zombie as it
 * is built.
 */
using Com.DAZERUZE.AI;
using DeadWaves.Content.Records;
using DeadWaves.Engine.Physics;

namespace DeadWaves.Content.Zombie;

/// <summary>Turns the data file's zombie records into the profiles and attack entries the zombie's components read.</summary>
public static class ZombieProfiles
{
    /// <summary>
    /// Either drop field accepts "FirstAidKit" or "AmmoPickUp", matched exactly. For any other name
    /// Find returns null and this throws, so a misspelt record fails while the templates are being
    /// created, not when a zombie dies.
    /// </summary>
    public static AI_Data ToProfile(ZombieProfileRecord r, PhysicsLayers layers, PickUpTemplates pickUps) => new()
    {
        _Target_Range = r._Target_Range,
        _Attack_Zone = r._Attack_Zone,
        _Obstrical_Check_Distance = r._Obstrical_Check_Distance,
        _Above_Head_Ray_Cast_Distance = r._Above_Head_Ray_Cast_Distance,
        _Gravity_Value = r._Gravity_Value,
        _Health = r._Health,
        _Target_View_Angle = r._Target_View_Angle,
        _Target_Name = r._Target_Name,
        _Target_Layer = layers.Mask(r._Target_Layer),
        _Obstrical_Layer = layers.Mask(r._Obstrical_Layer),
        _Head_Above_Check_Layer = layers.Mask(r._Head_Above_Check_Layer),
        _Top_Ray_Cast_Offset = r._Top_Ray_Cast_Offset,
        _Ground_Check_Position = r._Ground_Check_Position,
        _Ground_Layer = layers.Mask(r._Ground_Layer),
        _Ground_Check_Redious = r._Ground_Check_Redious,
        _FastaidKit = pickUps.Find(r._FastaidKit) ?? throw new InvalidOperationException($"profile '{r.Name}' drops the unknown pick-up '{r._FastaidKit}'"),
        _AmmoMag = pickUps.Find(r._AmmoMag) ?? throw new InvalidOperationException($"profile '{r.Name}' drops the unknown pick-up '{r._AmmoMag}'"),
    };

    /// <summary>
    /// Entries keep the records' order and count, so an empty input gives an empty array. The array
    /// is shared, so replacing an entry affects every zombie holding it.
    /// </summary>
    public static AI_Anim_Data[] ToAttacks(AttackAnimRecord[] records)
    {
        var list = new AI_Anim_Data[records.Length];
        for (int i = 0; i < records.Length; i++) list[i] = new AI_Anim_Data(records[i]._Target_Anim);
        return list;
    }

    /// <summary>Copies the climbing probes of the data file onto a zombie's climbing component.</summary>
    public static void Apply(ZombieParkourRecord r, AI_Parkour parkour, PhysicsLayers layers)
    {
        // Only the layer needs resolving against the world's layers; the distance, height and
        // offsets are assigned unchanged.
        parkour._Layer = layers.Mask(r._Layer);
        parkour._Max_Distance = r._Max_Distance;
        parkour._Ladder_Height = r._Ladder_Height;
        parkour._Obstial_05m_Height_Offset = r._Obstial_05m_Height_Offset;
        parkour._Obstial_1m_Height_Offset = r._Obstial_1m_Height_Offset;
        parkour._Obstial_2m_Height_Offset = r._Obstial_2m_Height_Offset;
        parkour._Obstial_3m_Height_Offset = r._Obstial_3m_Height_Offset;
    }
}
