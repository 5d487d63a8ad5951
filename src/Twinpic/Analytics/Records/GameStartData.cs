/*
 * Holds one application start as plain mutable fields, which stay zero or false unless the creator
 * fills them.
 */
namespace Twinpic.Analytics.Records;

/// <summary>BigQuery record of an application start.</summary>
[Serializable]
public sealed class GameStartData
{
    public int game_start_times;

    public bool new_player;

    public int level_pass_count;

    public int days_since_install;

    public int play_duration;

    public int coin_count;

    public int prop_count;
}
