namespace Korvane.Nonogram;

/// <summary>The settings window's state record: the four switches, the sign-in area, the links and the version.</summary>
public sealed class Props_Window_Setting
{
    public Item_Toggle togMusic = new();
    public Item_Toggle togSound = new();
    public Item_Toggle togVibrate = new();
    public Item_Toggle togAutoFill = new();
    public bool actVibrate;
    public bool actBtnEmail;
    public bool actArchive;
    public bool actBtnFacebook;
    public string txtBtnFacebook = "";
    public bool actBtnApple;
    public string txtBtnApple = "";
    public bool actBtnGoogle;
    public string txtBtnGoogle = "";
    public bool actPlayerID;
    public string txtPlayerID = "";
    public bool actLegal;
    public string txtVersion = "";
    public bool actBtnDelete;
}
