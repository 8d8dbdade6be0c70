/*
 * Holds the projectile templates and finds them by exact, case-sensitive name. Create is the way
 * in: it checks the records one by one, throws a DataFileException at the first bad one, and only
 * then calls the private constructor. WeaponCatalogue.Create later uses Find to resolve a weapon's
 * template.
 */
namespace DeadWaves.Content.Records;

/// <summary>The projectile template values of data/projectiles.json, by template name.</summary>
public sealed class ProjectileCatalogue
{
    public const string FileName = "projectiles.json";

    readonly ProjectileRecord[] records;
    readonly Dictionary<string, ProjectileRecord> byName = new(StringComparer.Ordinal);

    ProjectileCatalogue(ProjectileRecord[] records)
    {
        this.records = records;
        // The indexer would silently keep the last of two equal names; Create has refused
        // duplicates before this runs.
        foreach (var r in records) byName[r.Name] = r;
    }

    public IReadOnlyList<ProjectileRecord> Records => records;

    public ProjectileRecord? Find(string name) => byName.GetValueOrDefault(name);

    public static ProjectileCatalogue Create(ProjectileRecord[] records)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in records)
        {
            string p = $"projectile '{r.Name}'";
            if (!seen.Add(r.Name)) throw new DataFileException(FileName, $"{p} appears twice");
            if (!ProjectileKinds.IsKnown(r.Kind)) throw new DataFileException(FileName, $"{p} has the unknown kind '{r.Kind}'");
            if (r._Speed <= 0) throw new DataFileException(FileName, $"{p} needs a speed above 0");
            if (r.Kind == ProjectileKinds.Bullet && (r._Damage.X <= 0 || r._Damage.Y <= 0 || r._Timer <= 0))
                throw new DataFileException(FileName, $"{p} needs head and body damage and a life above 0");
            // Covers grenades and launcher rounds alike. A force of 0 is allowed, a radius of 0 is
            // not.
            if (r.Kind != ProjectileKinds.Bullet && (r._Explode_Redious <= 0 || r._Force < 0))
                throw new DataFileException(FileName, $"{p} needs a blast radius above 0");
            // Only the hand grenade needs a fuse here; a launcher round may leave its timer at 0.
            if (r.Kind == ProjectileKinds.Grenade && r._Timer <= 0)
                throw new DataFileException(FileName, $"{p} needs a fuse above 0 seconds");
            // The parsed colour is discarded. Parsing it now turns a bad string into a load error
            // that names the template.
            try { DeadWaves.Engine.Core.Rgba.FromHex(r.TracerColor); }
            catch (FormatException e) { throw new DataFileException(FileName, $"{p}: {e.Message}", e); }
        }
        return new ProjectileCatalogue(records);
    }
}
