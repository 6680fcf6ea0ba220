namespace vexil.marshall;

public partial class MsgPackDataReader
{
    /// <summary>An open array: its entry count (-1 when unknown) and the entries consumed so far.</summary>
    public struct StructPos
    {
        public int max;
        public int curr;

        public StructPos(int max)
        {
            this.max = max;
            curr = 0;
        }
    }
}
