/*
 * Builds one POST per player action and hands it to Start, which sends it and stores a retry
 * action repeating the call with the same arguments. No player data is updated here; the
 * completion callback gets the finished transfer and has to read the reply. The requests keep the
 * default options, so a success empties the retry slot after the completion, and a JSON reply
 * without a status still counts as a success.
 */
namespace Tarvello;

// The staff characters and the friends: buying, levels, skills and rentals, who serves, and what is sent
// to a friend.
public sealed partial class ServerManager
{
    /// <summary>
    /// Names the player by userId in the query, where the other requests here put uid in the path.
    /// </summary>
    public void BuyCharacterRequest(int charId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("buy character", "characterBuy.php?user_id=" + Segment(UserManager.Instance.userId), [Field("charId", charId)]),
            complete, error, () => BuyCharacterRequest(charId, complete, error));

    /// <summary>
    /// The wanted level is not sent; the path carries only the character.
    /// </summary>
    public void UpgradeRequest(int charId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("character upgrade", CharacterPath(charId, "/upgrade"), OneByte), complete, error,
            () => UpgradeRequest(charId, complete, error));

    /// <summary>
    /// Character 3 and skill 2 give a path ending in "/characters/3/skills/2".
    /// </summary>
    public void UpgradeSkillRequest(int charId, int skillid, CommonComplete? complete, CommonError? error) =>
        Start(new Request("character skill", CharacterPath(charId, "/skills/" + Segment(skillid)), OneByte), complete, error,
            () => UpgradeSkillRequest(charId, skillid, complete, error));

    /// <summary>Rents a character for a while.</summary>
    public void ChargeRequest(int charId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("character rental", CharacterPath(charId, "/charge"), OneByte), complete, error,
            () => ChargeRequest(charId, complete, error));

    /// <summary>Chooses the two characters who serve.</summary>
    public void EquipRequest(int equip1, int equip2, CommonComplete? complete, CommonError? error) =>
        Start(new Request("equip staff", UserPath("/equip"), [Field("equip1", equip1), Field("equip2", equip2)]), complete, error,
            () => EquipRequest(equip1, equip2, complete, error));

    /// <summary>
    /// The rest is appended unescaped, so it must begin with a slash and have its variable parts
    /// already passed through Segment.
    /// </summary>
    static string CharacterPath(int charId, string rest) => UserPath("/characters/" + Segment(charId) + rest);

    /// <summary>Sends social points to a friend.</summary>
    public void SendPointRequest(string friendId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("send points", UserPath("/gift/" + Segment(friendId)), OneByte), complete, error,
            () => SendPointRequest(friendId, complete, error));

    /// <summary>
    /// Segment keeps the friend's identifier to one path level: "a/b" goes out as "a%2Fb".
    /// </summary>
    public void SendInvitationRequest(string friendId, CommonComplete? complete, CommonError? error) =>
        Start(new Request("send invitation", UserPath("/invite/" + Segment(friendId)), OneByte), complete, error,
            () => SendInvitationRequest(friendId, complete, error));
}
